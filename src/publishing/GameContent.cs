namespace Zorvan.Publishing;

/// <summary>The files of a game folder, checked by loading each of them and sorted into bundles.</summary>
internal sealed class GameContent
{
    private const string ScriptFolder = "lua/";

    private readonly GameManifest manifest;
    private readonly FolderSource source;
    private readonly SortedDictionary<string, BundlePlan> bundles = new(StringComparer.Ordinal);

    // Scripts and scenes are each found by a name alone, which must therefore be unique.
    private readonly Dictionary<string, string> namesTaken = new(StringComparer.OrdinalIgnoreCase);

    public GameContent(string folder, GameManifest manifest)
    {
        this.manifest = manifest;
        source = new FolderSource(folder, path => IsContent(path, manifest));
        foreach (var file in source.Files) Add(file);
    }

    public IEnumerable<BundlePlan> Bundles => bundles.Values;

    public static bool IsContent(string path, GameManifest manifest) =>
        path != GameManifest.FileName && !manifest.Exclude.Append(ServedTree.PublicFolder).Any(folder => BundleRule.IsIn(folder, path));

    private void Add(AssetFile file)
    {
        var bundle = BundleOf(file);
        if (file.Path.StartsWith(ScriptFolder) && file.Path.EndsWith(".lua"))
        {
            var module = file.Path[ScriptFolder.Length..^".lua".Length].Replace('/', '_').Replace('.', '_');
            bundle.AddAsset(Claim($"{ScriptFolder}{module}.txt", file), file.ReadBytes());
            return;
        }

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
