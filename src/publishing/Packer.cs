using System.Security.Cryptography;
using System.Text;

namespace Zorvan.Publishing;

/// <summary>
/// Turns a game folder into a <see cref="ServedTree"/>, or renews one. The revision rises only when something changed.
/// </summary>
public static class Packer
{
    /// <summary>Checks every asset by loading it.</summary>
    /// <param name="resourceRoot">Where the tree will be served; when given, the version reply is written too.</param>
    /// <exception cref="ContentException">A file is faulty. The tree is then left as it was.</exception>
    public static Revision Pack(string gameFolder, ServedTree tree, string? resourceRoot = null)
    {
        var manifest = GameManifest.Read(gameFolder);
        GameApp.Prepare();
        manifest.DefineLayers();
        if (BundleRule.IsIn(Path.GetFullPath(gameFolder).Replace('\\', '/'), tree.Folder.Replace('\\', '/') + "/"))
        {
            throw new ContentException(tree.Folder, "", "the packed tree cannot lie inside the game folder");
        }

        var fingerprint = Fingerprint(gameFolder);
        var revision = Revision.Read(tree.Folder) ?? new Revision();
        if (revision.Fingerprint != fingerprint || !revision.Files.All(tree.Has))
        {
            var previous = revision;
            var content = new GameContent(gameFolder, manifest);
            revision = Publish(content, manifest, tree, previous) with { Fingerprint = fingerprint };
            tree.CopyPublicFiles(gameFolder);
            manifest.Install(tree);
            revision.Write(tree);
            var outdated = previous.PreviousFiles.Except(revision.Files).Except(revision.PreviousFiles);
            foreach (var path in outdated) tree.Withdraw(path);
        }

        if (resourceRoot is not null) tree.Write(ServedTree.VersionPath, revision.Reply(resourceRoot));
        return revision;
    }

    private static Revision Publish(GameContent content, GameManifest manifest, ServedTree tree, Revision previous)
    {
        // A device never forgets a bundle, so one that the game has dropped is replaced by an empty one.
        var dropped = previous.Bundles.Except(content.Bundles.Select(bundle => bundle.Name));
        var bundles = content.Bundles.Concat(dropped.Select(name => new BundlePlan(new BundleRule { Name = name }))).ToArray();

        var packs = bundles.Select(bundle => PublishBundle(bundle, tree)).ToArray();
        var scenes = bundles.SelectMany(bundle => bundle.Scenes.Select(name => SceneEntry(name, bundle))).ToArray();
        var index = Index(packs, scenes);
        var checksum = System.IO.Hashing.Crc32.HashToUInt32(index);
        var indexFile = $"{XFat.name}.{checksum}";
        tree.Publish(indexFile, BundlePlan.Zip((XFat.name, index)));

        // What the shipped index lists counts as known to the device, and is not fetched at the first start.
        tree.Write(tree.ShippedIndex, Index(packs.Where(IsOptional), scenes.Where(IsOptional)));

        var app = new GameConfig.VersionInfo(manifest.AppVersion);
        var continues = previous.MainVersion == app.MainVersion && previous.SubVersion > app.SubVersion;
        if (continues && previous.IndexChecksum == checksum) return previous;

        var subVersion = (continues ? previous.SubVersion : app.SubVersion) + 1;
        if (subVersion > GameConfig.VersionInfo.LastSubVersion)
        {
            throw new ContentException(GameManifest.FileName, "appVersion", "its revisions are used up: raise it");
        }

        return new Revision
        {
            MainVersion = app.MainVersion,
            SubVersion = subVersion,
            IndexChecksum = checksum,
            Bundles = [.. packs.Select(pack => pack.name)],
            Files = [indexFile, .. packs.Select(ServedPath)],
            PreviousFiles = previous.Files,
        };

        static bool IsOptional(XFat.Entry entry) => entry.packageType > 0;
    }

    private static XFat.Pack PublishBundle(BundlePlan bundle, ServedTree tree)
    {
        var archive = bundle.ToArchive();
        var pack = new XFat.Pack
        {
            name = bundle.Name,
            checksum = System.IO.Hashing.Crc32.HashToUInt32(archive),
            size = (uint)archive.Length,
            location = XFat.Location.Data,
            cacheType = bundle.Rule.Cache,
            packageType = bundle.Rule.Package,
            files = bundle.IndexedPaths,
            dependencies = bundle.Dependencies,
        };
        tree.Publish(ServedPath(pack), archive);
        return pack;
    }

    private static XFat.Scene SceneEntry(string name, BundlePlan bundle) =>
        new() { name = name, bundle = bundle.Name, location = XFat.Location.Data, packageType = bundle.Rule.Package };

    private static string ServedPath(XFat.Pack pack) => $"bundle/{pack.name}.{pack.checksum}";

    private static byte[] Index(IEnumerable<XFat.Pack> packs, IEnumerable<XFat.Scene> scenes) =>
        new XFat.XFatInfo { packs = [.. packs], scenes = [.. scenes] }.ToJson(pretty: false);

    /// <summary>The framework's own build counts too, since it decides what is valid.</summary>
    private static string Fingerprint(string gameFolder)
    {
        var build = $"{typeof(XFat).Module.ModuleVersionId} {typeof(Asset).Module.ModuleVersionId}";
        var text = new StringBuilder($"{Path.GetFullPath(gameFolder)} {build}");
        foreach (var path in ServedTree.FilesBelow(gameFolder))
        {
            var file = new FileInfo(Path.Combine(gameFolder, path));
            text.Append($"\n{path} {file.Length} {file.LastWriteTimeUtc.Ticks}");
        }

        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
