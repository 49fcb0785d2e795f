namespace Zorvan.Publishing;

/// <summary>The files of a game folder, checked by loading each of them and sorted into bundles.</summary>
internal sealed class GameContent
{
    private const string ScriptFolder = "lua/", SourceExtension = ".txt";

    private readonly GameManifest manifest;
    private readonly FolderSource source;
    private readonly SortedDictionary<string, BundlePlan> bundles = new(StringComparer.Ordinal);

    // Scripts and scenes are each found by a name alone, which must therefore be unique.
    private readonly Dictionary<string, string> namesTaken = new(StringComparer.OrdinalIgnoreCase);

    public GameContent(string folder, GameManifest manifest)
    {
        this.manifest = manifest;
        source = new FolderSource(folder, path => IsContent(path, manifest));
        var faults = new List<ContentException>();
        foreach (var file in source.Files)
        {
            try
            {
                Add(file);
            }
            catch (ContentException fault)
            {
                faults.Add(fault);
            }
        }

        // Every faulty file is named before the pack stops, so that one pass finds them all.
        if (faults.Count > 0) throw faults.Count == 1 ? faults[0] : new ContentException(faults);
    }

    public IEnumerable<BundlePlan> Bundles => bundles.Values;

    public static bool IsContent(string path, GameManifest manifest) =>
        path != GameManifest.FileName
        && !manifest.Exclude.Append(ServedTree.PublicFolder).Any(folder => BundleRule.IsIn(folder, path));

    /// <summary>The path of a script in its bundle. The start-up takes any text below "lua" for one, by its file name.</summary>
    private static string? SourceNameOf(AssetFile file)
    {
        if (!file.Path.StartsWith(ScriptFolder)) return null;
        if (file.Path.EndsWith(SourceExtension)) return ScriptFolder + Path.GetFileName(file.Path);
        if (!file.Path.EndsWith(".lua")) return null;

        var module = file.Path[ScriptFolder.Length..^".lua".Length].Replace('/', '_').Replace('.', '_');
        return ScriptFolder + module + SourceExtension;
    }

    private void Add(AssetFile file)
    {
        var bundle = BundleOf(file);
        if (SourceNameOf(file) is { } name)
        {
            if (bundle.Rule.Package > 0)
            {
                throw new ContentException(file.Path, "", "every script is loaded at the start, so none can be in a sub-package");
            }

            bundle.AddAsset(Claim(name, file), file.ReadBytes());
            return;
        }

        // The index drops extensions, so this file would hide a script of the same name.
        if (file.Path.StartsWith(ScriptFolder)) Claim(Path.ChangeExtension(file.Path, SourceExtension), file);

        var import = file.Import();
        bundle.AddAsset(Claim(file.Path, file), file.ReadBytes());
        if (source.SettingsPathOf(file) is { } beside) bundle.AddCompanion(beside, source.Read(beside));
        if (import.Assets is [SceneAsset, ..] or [.., SceneAsset]) bundle.Scenes.Add(Claim(file.Name, file));
        bundle.Needs.UnionWith(import.References.Where(other => other.Source == source).Select(BundleOf));
    }

    private string Claim(string name, AssetFile file) => namesTaken.TryAdd(name, file.Path)
        ? name
        : throw new ContentException(file.Path, "", $"it would be packed as '{name}', and so would {namesTaken[name]}");

    private BundlePlan BundleOf(AssetFile file)
    {
        var rule = manifest.Bundles.FirstOrDefault(rule => rule.Claims(file.Path))
            ?? new BundleRule { Name = file.Path.Split('/') is [var top, _, ..] ? top : "root" };
        var plan = new BundlePlan(rule);
        return bundles.TryAdd(plan.Name, plan) ? plan : bundles[plan.Name];
    }
}
