namespace Zorvan.Publishing;

/// <summary>The files of a game folder, checked by loading each of them and sorted into bundles.</summary>
internal sealed class GameContent
{
    private const string ScriptFolder = "lua/", SourceExtension = ".txt";

    private readonly GameManifest manifest;
    private readonly FolderSource source;
    private readonly SortedDictionary<string, BundlePlan> bundles = new(StringComparer.Ordinal);

    // A phone's and Windows' file systems take names in any letter case for one; scenes are found by their name alone.
    private readonly Dictionary<string, string> filesTaken = [], scenesTaken = new(StringComparer.OrdinalIgnoreCase);

    public GameContent(string folder, GameManifest manifest)
    {
        this.manifest = manifest;
        source = new FolderSource(folder, path => IsContent(path, manifest));
        var faults = new List<ContentException>();
        foreach (var path in ServedTree.FilesBelow(folder).Where(path => IsOfGame(path, manifest)))
        {
            Collect(faults, () => Claim(filesTaken, OwnFiles.Key(path), path,
                other => $"the file systems of phones and of Windows would take it for {other}"));
        }

        var packed = new List<PackedFile>();
        foreach (var file in source.Files) Collect(faults, () => packed.Add(Read(file)));
        foreach (var shared in packed.GroupBy(file => IndexName(file.Entry)))
        {
            Collect(faults, () => List([.. shared]));
        }

        foreach (var file in packed.Where(file => file.Entry.Contains('#'))) Collect(faults, () => RequireNoPartNamed(file, packed));
        var byFile = packed.ToDictionary(file => file.File);
        foreach (var file in packed) Collect(faults, () => RequirePartsBeside(file, byFile));

        // Every faulty file is named before the pack stops, so that one pass finds them all.
        if (faults.Count > 0) throw faults.Count == 1 ? faults[0] : new ContentException(faults);
    }

    public IEnumerable<BundlePlan> Bundles => bundles.Values;

    public static bool IsContent(string path, GameManifest manifest) =>
        IsOfGame(path, manifest) && !BundleRule.IsIn(ServedTree.PublicFolder, path);

    /// <summary>A game's files: its content and public files, less its manifest and the folders that it excludes.</summary>
    private static bool IsOfGame(string path, GameManifest manifest) =>
        path != GameManifest.FileName && !manifest.Exclude.Any(folder => BundleRule.IsIn(folder, path));

    /// <summary>What the index finds an entry by: the path that it lists, in lower case and less its last extension.</summary>
    private static string IndexName(string entry) => entry[..^Path.GetExtension(entry).Length].ToLowerInvariant();

    private static void Collect(List<ContentException> faults, Action step)
    {
        try
        {
            step();
        }
        catch (ContentException fault)
        {
            faults.Add(fault);
        }
    }

    /// <summary>The path of a script in its bundle. The start-up takes any text below "lua" for one, by its file name.</summary>
    private static string? SourceNameOf(AssetFile file)
    {
        if (!file.Path.StartsWith(ScriptFolder)) return null;
        if (file.Path.EndsWith(SourceExtension)) return ScriptFolder + Path.GetFileName(file.Path);
        if (!file.Path.EndsWith(".lua")) return null;

        var module = file.Path[ScriptFolder.Length..^".lua".Length].Replace('/', '_').Replace('.', '_');
        return ScriptFolder + module + SourceExtension;
    }

    private PackedFile Read(AssetFile file)
    {
        var bundle = BundleOf(file);
        if (SourceNameOf(file) is not { } name) return new PackedFile(file, bundle, file.Path, file.Import());

        if (bundle.Rule.Package > 0)
        {
            throw new ContentException(file.Path, "", "every script is loaded at the start, so none can be in a sub-package");
        }

        return new PackedFile(file, bundle, name, null);
    }

    /// <summary>
    /// Adds the files that the index would find by one name. One of them must hold the name, and the rest be its parts: files
    /// that it reads or refers to, such as a model's buffer, which travel with it and are reached through it.
    /// </summary>
    private void List(PackedFile[] shared)
    {
        var holders = shared.Where(file => file.IsScript || !shared.Any(other => other != file && other.Needs(file)))
            .DefaultIfEmpty(shared[0]).ToArray();
        if (holders.Length > 1) throw new ContentException(holders.Skip(1).Select(file => Clash(file, holders[0])));

        foreach (var file in shared)
        {
            if (file == holders[0]) file.Bundle.AddAsset(file.Entry, file.File.ReadBytes());
            else file.Bundle.AddCompanion(file.Entry, file.File.ReadBytes());

            if (source.SettingsPathOf(file.File) is { } beside) file.Bundle.AddCompanion(beside, source.Read(beside));
            if (file.Import is not { } import) continue;

            if (import.Assets is [SceneAsset, ..] or [.., SceneAsset])
            {
                file.Bundle.Scenes.Add(Claim(scenesTaken, file.File.Name, file.File.Path,
                    other => $"it would be the scene '{file.File.Name}', and so would {other}"));
            }
            file.Bundle.Needs.UnionWith(import.References.Where(other => other.Source == source).Select(BundleOf));
        }
    }

    /// <summary>
    /// "a#b" is the asset b of the file a, to templates always and to scripts unless a file has that name, which they then find.
    /// </summary>
    private static void RequireNoPartNamed(PackedFile file, IEnumerable<PackedFile> packed)
    {
        var name = IndexName(file.Entry);
        var (whole, part) = (name[..name.IndexOf('#')], name[(name.IndexOf('#') + 1)..]);
        var holder = packed.FirstOrDefault(other => IndexName(other.Entry) == whole
            && other.Import?.Assets.Any(asset => string.Equals(asset.Name, part, StringComparison.OrdinalIgnoreCase)) == true);
        if (holder is not null)
        {
            throw new ContentException(file.File.Path, "",
                $"it would be found as '{name}', and so would the asset '{part}' of {holder.File.Path}");
        }
    }

    /// <summary>A model reads its buffers and pictures from its own bundle, under the paths that it names them by.</summary>
    private static void RequirePartsBeside(PackedFile file, Dictionary<AssetFile, PackedFile> packed)
    {
        var faults = (file.Import?.Parts ?? new Dictionary<AssetFile, string>())
            .Select(part => PartFault(file, packed.GetValueOrDefault(part.Key)) is { } cause
                ? new ContentException(file.File.Path, part.Value, cause)
                : null)
            .OfType<ContentException>().ToArray();
        if (faults.Length > 0) throw faults.Length == 1 ? faults[0] : new ContentException(faults);
    }

    /// <summary>Null for a part that is packed beside its file as it is, and for one whose own fault is told already.</summary>
    private static string? PartFault(PackedFile file, PackedFile? part) => part switch
    {
        { IsScript: true } => $"{part.File.Path} is a script, which is packed as '{part.Entry}', so it cannot be read here",
        { } when part.Bundle != file.Bundle => $"{part.File.Path} goes into the bundle '{part.Bundle.Name}', "
            + $"and is read only from this file's, '{file.Bundle.Name}'",
        _ => null,
    };

    private static ContentException Clash(PackedFile file, PackedFile holder) => new(file.File.Path, "",
        string.Equals(file.Entry, holder.Entry, StringComparison.OrdinalIgnoreCase)
            ? $"it would be packed as '{file.Entry}', and so would {holder.File.Path}"
            : $"it would be found as '{IndexName(file.Entry)}', and so would {holder.File.Path}");

    private static string Claim(Dictionary<string, string> taken, string name, string path, Func<string, string> clash) =>
        taken.TryAdd(name, path) ? name : throw new ContentException(path, "", clash(taken[name]));

    private BundlePlan BundleOf(AssetFile file)
    {
        var rule = manifest.Bundles.FirstOrDefault(rule => rule.Claims(file.Path))
            ?? new BundleRule { Name = file.Path.Split('/') is [var top, _, ..] ? top : "root" };
        var plan = new BundlePlan(rule);
        return bundles.TryAdd(plan.Name, plan) ? plan : bundles[plan.Name];
    }

    /// <summary>A file as it goes into its bundle: under its entry's path, which a script's differs from.</summary>
    private sealed record PackedFile(AssetFile File, BundlePlan Bundle, string Entry, Import? Import)
    {
        /// <summary>The start finds a script by its own name, so it is never a part of another file.</summary>
        public bool IsScript => Import is null;

        /// <summary>Reads the other or refers to it, so that the other is reached through this one.</summary>
        public bool Needs(PackedFile other) => Import?.References.Contains(other.File) == true;
    }
}
