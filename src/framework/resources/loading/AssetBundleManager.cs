using System.Collections;

namespace Zorvan;

/// <summary>
/// The registry of the bundles that are on the device. It loads a bundle with its dependencies when an asset or a scene needs it,
/// and releases idle bundles by cache class.
/// </summary>
[Script(AllPublic = true)]
public sealed partial class AssetBundleManager
{
    public const string assetBasePath = "assets/resources";
    public const string BundlePrefix = "bundle";

    private readonly Dictionary<string, AssetBundleInfo> _bundles = [];
    private readonly List<AssetBundleInfo> _bundleInfos = [];

    [NoScript]
    public static string dataBasePath => Path.Combine(Device.Current.DataFolder, BundlePrefix);

    [NoScript]
    public static string streamBasePath => Path.Combine(Device.Current.StreamingFolder, BundlePrefix).Replace('\\', '/');

    public static AssetBundleManager Instance { get; } = new();

    /// <summary>Registers the packs of the index that are on the device. One that was downloaded again starts afresh.</summary>
    public void Initialize()
    {
        var downloaded = XFat.Instance.remoteAddEntrys;
        foreach (var pack in XFat.Instance.GetPacks().Values.Where(pack => pack.packageType <= 0))
        {
            if (downloaded.ContainsKey(pack.name) && _bundles.Remove(pack.name, out var outdated))
            {
                outdated.Unload(destroyLoaded: false);
                _bundleInfos.Remove(outdated);
            }

            if (!_bundles.ContainsKey(pack.name)) _bundleInfos.Add(_bundles[pack.name] = new AssetBundleInfo(pack));
        }

        downloaded.Clear();
        AssetLibrary.ReleaseUnused();
    }

    public AssetBundleInfo? GetAssetBundleInfo(string? name) => _bundles.GetValueOrDefault(name ?? "");

    /// <param name="part">The name of one of the several assets in the file, as "name" in "file#name".</param>
    public FrameTask LoadAssetAsync(XFat.AssetInfo info, Type type, Action<Asset?> callback, string? part = null) =>
        Coroutines.Run(DoLoadAssetAsync(info, type, callback, part));

    /// <summary>Ends without calling back when the bundle is not on the device or cannot be loaded.</summary>
    public IEnumerator DoLoadAssetAsync(XFat.AssetInfo info, Type type, Action<Asset?> callback, string? part = null)
    {
        AssetLoad? load = null;
        yield return UseBundle(info.bundle, bundle =>
            load = bundle.LoadFileInBackground($"{assetBasePath}/{info.fullName}", BufferAsset.StoredType(type), part));
        if (load is not null) callback(BufferAsset.FromStored(load.Asset, type));
    }

    public FrameTask LoadSceneAsync(XFat.Scene scene) => Coroutines.Run(DoLoadSceneAsync(scene));

    public void ReleaseSceneCachedBundleOnSceneSwitch() => ReleaseBundle(XFat.CacheType.InScene);

    /// <summary>Releases the idle bundles of that class and of class None. What was loaded from them lives on.</summary>
    public void ReleaseBundle(XFat.CacheType cacheType)
    {
        foreach (var info in Retire(candidate => candidate == cacheType || candidate == XFat.CacheType.None))
        {
            if (info.DependedCount() == 0) Unload(info, info.bundle?.Name, destroyLoaded: false);
            else if (PublishSetting.IsVerbose) ReportKept(info);
        }
    }

    /// <summary>Releases the idle bundles of exactly that class.</summary>
    public void ReleaseBundle(XFat.CacheType cacheType, bool unloadAllLoadedObjects)
    {
        foreach (var info in Retire(candidate => candidate == cacheType))
        {
            if (info.DependedCount() == 0) Unload(info, info.pack.name, unloadAllLoadedObjects);
        }
    }

    public void SaveBundleNames()
    {
        var path = Path.Combine(Device.Current.StreamingFolder, "BundleNames.txt");
        File.WriteAllLines(path, LoadedNames(_bundleInfos));
        Log.Info($"The names of the loaded bundles are in {path}");
    }

    /// <summary>The records of those dependencies that have one. A pack that lists itself would wait for itself.</summary>
    internal IEnumerable<AssetBundleInfo> DependenciesOf(XFat.Pack pack) =>
        pack.dependencies.Where(name => name != pack.name).Select(GetAssetBundleInfo).OfType<AssetBundleInfo>();

    /// <summary>Starts a task for each dependency that is not loaded, side by side, and waits until none is loading.</summary>
    internal IEnumerator LoadDependenciesAsync(XFat.Pack pack, Func<AssetBundleInfo, IEnumerator> load)
    {
        foreach (var dependency in DependenciesOf(pack))
        {
            if (!dependency.isDone) Coroutines.Run(load(dependency));
            dependency.AddDepended(pack.name);
        }

        foreach (var dependency in DependenciesOf(pack))
        {
            while (dependency.isLoading) yield return null;
        }
    }

    private static IEnumerable<string> LoadedNames(IEnumerable<AssetBundleInfo?> infos) =>
        infos.Select(info => info?.bundle?.Name).OfType<string>();

    private static void Unload(AssetBundleInfo info, string? name, bool destroyLoaded)
    {
        PublishSetting.LogVerbose(
            $"AssetManager.UnloadAssetBundle bundle:{name} unloaded ref:{info.refCount} cache type: {info.pack.cacheType}");
        info.Unload(destroyLoaded);
    }

    private static void Adopt(AssetBundleInfo info, Bundle? bundle)
    {
        (info.bundle, info.isDone) = (bundle, bundle is not null);
        var name = info.pack.name;
        if (bundle is null) Log.Error($"AssetBundleManager.LoadAssetBundle can't async load bundle: {name}");
        else PublishSetting.LogVerbose(
            $"AssetBundleManager.LoadAssetBundle async load done packName:{name} bundle: {bundle.Name}");
    }

    private IEnumerator LoadDependenciesAsync(XFat.Pack pack) =>
        LoadDependenciesAsync(pack, other => LoadAssetBundleAsync(other, loadDependence: false));

    private IEnumerator DoLoadSceneAsync(XFat.Scene scene) => UseBundle(scene.bundle, _ => Scenes.LoadInBackground(scene.name));

    /// <summary>Loads a bundle and keeps it from being released until the operation has ended or the task is stopped.</summary>
    private IEnumerator UseBundle(string? name, Func<Bundle, Operation> use)
    {
        if (GetAssetBundleInfo(name) is not { } info) yield break;
        // A bundle that stayed loaded may have lost a dependency since, to a release or to a new download.
        if (info.isDone && !DependenciesOf(info.pack).All(other => other.isDone)) yield return LoadDependenciesAsync(info.pack);
        if (!info.isDone) yield return Coroutines.Run(LoadAssetBundleAsync(info, loadDependence: true));
        if (info.bundle is null) yield break;

        info.IncRef(Clock.Time);
        try
        {
            yield return use(info.bundle);
        }
        finally
        {
            info.DecRef();
        }
    }

    private IEnumerator LoadAssetBundleAsync(AssetBundleInfo info, bool loadDependence)
    {
        while (info.isLoading) yield return null;
        if (info.isDone) yield break;

        BundleLoad? load = null;
        info.isLoading = true;
        try
        {
            if (loadDependence) yield return Coroutines.Run(LoadDependenciesAsync(info.pack));

            yield return load = Bundle.LoadInBackground(info.url);
            Adopt(info, load.Bundle);
        }
        finally
        {
            info.isLoading = false;
            if (!info.isDone) load?.Abandon();
        }
    }

    /// <summary>
    /// The loaded, idle bundles of the accepted classes. They all stop counting as dependents before any is unloaded,
    /// so their order does not matter.
    /// </summary>
    private List<AssetBundleInfo> Retire(Func<XFat.CacheType, bool> accepts)
    {
        var idle = _bundleInfos.FindAll(info => info.isDone && info.Unused(Clock.Time) && accepts(info.pack.cacheType));
        foreach (var info in idle)
        {
            if (info.refCount < 0) Log.Error($"AssetManager.Unload bundle:{info.pack.name} refCount({info.refCount}) incorrect!");

            info.ResetRef();
            foreach (var dependency in DependenciesOf(info.pack)) dependency.RemoveDepended(info.pack.name);
        }

        return idle;
    }

    private void ReportKept(AssetBundleInfo info)
    {
        var dependents = string.Join('\n', LoadedNames(info.depended.Select(GetAssetBundleInfo)));
        Log.Error($"[StillNeeded] bundle:{info.bundle?.Name} unloaded refCount:{info.DependedCount()} "
            + $"cache type: {info.pack.cacheType} ref:{dependents}");
    }
}
