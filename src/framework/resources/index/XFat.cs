namespace Zorvan;

/// <summary>
/// The resource index: every pack, loose file and scene by name, and where each asset lives by its logical path.
/// </summary>
[Script]
public sealed partial class XFat
{
    [Script] public const string name = "fat";

    /// <summary>The entries downloaded since the bundle registry last read the index.</summary>
    [Script] public Dictionary<string, Entry> remoteAddEntrys = [];

    [Script] public bool _isInit;

    /// <summary>While set, <c>AssetBundleDependence</c> records the bundles of the assets that it is asked about.</summary>
    [Script] public bool _isdependentFat;

    private readonly Dictionary<string, Pack> _packs = [];
    private readonly Dictionary<string, File> _files = [];
    private readonly Dictionary<string, Scene> _scenes = [];
    private readonly Dictionary<string, AssetInfo> _fastIndexs = [];
    private string _fatPath = "";

    [Script]
    public static XFat Instance { get; } = new();

    /// <summary>The name under which the servers know a platform.</summary>
    public static string? GetPlatformFolder(DevicePlatform platform) => platform switch
    {
        DevicePlatform.MacOS => "osx",
        DevicePlatform.Windows => "windows",
        DevicePlatform.IOS => "ios",
        DevicePlatform.Android => "android",
        _ => null,
    };

    public static string? GetPlatformFolder() => GetPlatformFolder(Device.Platform);

    [Script]
    public static string GetLocalFileUrl(string path) =>
        (Device.Platform == DevicePlatform.Windows ? "file:///" : "file://") + path;

    [Script]
    public void InitializeFat(string path) => (_isInit, _fatPath) = (true, path);

    /// <summary>By the exact path without its extension.</summary>
    [Script]
    public AssetInfo? Find(string name) => _fastIndexs.GetValueOrDefault(name);

    [Script]
    public List<AssetInfo> Find(Predicate<AssetInfo> predicate) => [.. _fastIndexs.Values.Where(predicate.Invoke)];

    /// <summary>By the path with or without its extension.</summary>
    [Script]
    public bool Exists(string fullpath) => _fastIndexs.ContainsKey(WithoutExtension(fullpath));

    [Script]
    public Pack? GetPack(string name) => _packs.GetValueOrDefault(name);

    [Script]
    public File? GetFile(string name) => _files.GetValueOrDefault(name);

    [Script]
    public Scene? GetScene(string name) => _scenes.GetValueOrDefault(name);

    [Script]
    public Dictionary<string, Pack> GetPacks() => _packs;

    [Script]
    public Dictionary<string, File> GetFiles() => _files;

    [Script]
    public Dictionary<string, Scene> GetScenes() => _scenes;

    [Script]
    public Dictionary<string, AssetInfo> GetFastIndex() => _fastIndexs;

    [Script]
    public void Add(Pack pack)
    {
        _packs.Add(pack.name, pack);
        foreach (var path in pack.files) Index(path, pack.NoBundle() ? Location.Resource : Location.Bundle, pack.name);
    }

    [Script]
    public void Add(File file)
    {
        _files.Add(file.name, file);
        Index(file.name, file.location, null);
    }

    [Script]
    public void Add(Scene scene) => _scenes.Add(scene.name, scene);

    /// <summary>Lists the entry only: its assets are found after the next load of the index.</summary>
    [Script]
    public void Add(Entry entry)
    {
        if (entry is Pack pack) _packs.Add(pack.name, pack);
        else if (entry is File file) _files.Add(file.name, file);
        else if (entry is Scene scene) Add(scene);
    }

    [Script]
    public void AddRemote(Entry entry)
    {
        remoteAddEntrys.TryAdd(entry.name, entry);
        Add(entry);
    }

    /// <summary>Its assets are still found until the next load of the index.</summary>
    [Script]
    public void Remove(Entry entry)
    {
        if (entry is Pack) _packs.Remove(entry.name);
        else if (entry is File) _files.Remove(entry.name);
        else if (entry is Scene) _scenes.Remove(entry.name);
    }

    [Script]
    public void Clear()
    {
        _packs.Clear();
        _files.Clear();
        _scenes.Clear();
        _fastIndexs.Clear();
    }

    /// <summary>A last segment without a dot, or one that ends with a dot, has no extension.</summary>
    internal static string WithoutExtension(string path) => path[..^Path.GetExtension(path.AsSpan()).Length];

    private void Index(string path, Location location, string? bundle) =>
        _fastIndexs[WithoutExtension(path)] = new AssetInfo { location = location, bundle = bundle, fullName = path };
}
