namespace Zorvan.Engine;

/// <summary>Every source of assets that is open: the loaded bundles, newest first, and then the built-in resources.</summary>
public static class AssetLibrary
{
    private static AssetSource? builtin;
    private static AssetSource[] added = [];

    public static AssetSource Builtin => builtin ??= new BuiltinSource();

    public static AssetSource[] Sources => [.. added, Builtin];

    /// <summary>Grows with each source that is added, which may hide what an earlier search found.</summary>
    internal static int Additions { get; private set; }

    public static void Add(AssetSource source) => (added, Additions) = ([source, .. added], Additions + 1);

    public static void Remove(AssetSource source) => added = Array.FindAll(added, other => other != source);

    public static T? Load<T>(string path) where T : Asset => Load(path, typeof(T)) as T;

    /// <summary>The asset from the first source that has it, or null.</summary>
    public static Asset? Load(string path, Type type) => Sources.Select(source => source.Load(path, type)).FirstOrDefault(asset => asset is not null);

    /// <summary>How many assets of a kind have been made and not destroyed. Dropped ones count until they are released.</summary>
    public static int LiveCount<T>() where T : Asset => AssetLedger.Current?.Living(typeof(T)) ?? 0;

    public static Operation ReleaseUnused() => new UnusedAssetRelease();

    /// <summary>Destroys one loaded asset; the next request for it loads it anew.</summary>
    public static void Unload(Asset asset) => asset.DestroyNow();

    internal static SceneAsset? LoadScene(string name)
    {
        var scene = SceneFiles(name).Select(file => AssetSource.Report(() => file.Import().Find(typeof(SceneAsset), null)))
            .OfType<SceneAsset>().FirstOrDefault();
        if (scene is null) Log.Error($"The scene '{name}' is neither built in nor in a loaded bundle.");
        return scene;
    }

    internal static AssetLoad LoadSceneInBackground(string name) => new([.. SceneFiles(name)], () => LoadScene(name));

    private static IEnumerable<AssetFile> SceneFiles(string name) => Sources.SelectMany(source => source.Files)
        .Where(file => AssetSource.Same(file.Name, name) || AssetSource.Same(file.LogicalPath, name))
        .Where(file => Importers.For(file.Path) is JsonImporter);
}
