/*
 * Tallies the bundles behind an asset or scene by walking the registry's pack records and their
 * dependencies, without opening a bundle file. BeginRecord and BeginRecordAsync do nothing unless
 * XFat's _isdependentFat is set; LoadSceneAsync does not look at it. The walks feed two shared
 * tallies: meetings per bundle, kept only while recording is on, and bytes, which grow either way.
 * They also write to the registry's own records, setting isLoading or adding dependents, so they
 * can delay a real load or keep a bundle from release.
 */
using System.Collections;
using System.Text.Json;
using Record = Zorvan.AssetBundleManager.AssetBundleInfo;

namespace Zorvan;

/// <summary>Tells which bundles the load of an asset would touch, and how large they are, without loading any.</summary>
public sealed class AssetBundleDependence
{
    private readonly Dictionary<string, int> _bundleNames = [];
    /// <summary>
    /// The packs between the start of the synchronous walk and the current one; empty again once
    /// the walk returns.
    /// </summary>
    private readonly HashSet<string> onPath = [];
    private bool _isRecord;
    private Record? _bundleInfo;
    private float _bundleSize;

    public static AssetBundleDependence Instance { get; } = new();

    private static AssetBundleManager Bundles => AssetBundleManager.Instance;

    /// <summary>Starts the counts afresh. The size runs on until <see cref="ClearBundleSize"/>.</summary>
    public void BegainRecordBundleName()
    {
        _bundleNames.Clear();
        _isRecord = true;
    }

    public void SetRecordFlag(bool flag) => _isRecord = flag;

    /// <summary>In bytes. A bundle that is reached along two paths counts twice.</summary>
    public float GetBundleSize() => _bundleSize;

    public void ClearBundleSize() => _bundleSize = 0;

    /// <summary>How often each bundle was met while counting was on.</summary>
    public Dictionary<string, int> GetBundleName() => _bundleNames;

    public void BeginRecord(string name)
    {
        if (XFat.Instance._isdependentFat && FindBundled(name) is { } info) LoadBundle(info);
    }

    public void LoadBundle(XFat.AssetInfo info)
    {
        _bundleInfo = LoadAssetBundle(info.bundle);
        Log.Info(info.bundle);
    }

    public IEnumerator BeginRecordAsync(string name)
    {
        if (XFat.Instance._isdependentFat)
        {
            yield return FindBundled(name) is { } info ? Coroutines.Run(LoadBundleAsync(info)) : null;
        }

        yield return null;
    }

    public IEnumerator LoadBundleAsync(XFat.AssetInfo info)
    {
        Log.Info(info.bundle);
        // A bundle that is already loaded is skipped here, whereas LoadBundle still counts it and
        // its size.
        if (Bundles.GetAssetBundleInfo(info.bundle) is { isDone: false } record) yield return Walk(record);
    }

    public IEnumerator LoadSceneAsync(XFat.Scene? info)
    {
        yield return info is not null && Bundles.GetAssetBundleInfo(info.bundle) is { } record ? Walk(record) : null;
    }

    public void WriteToFile(object? datas, string path, Action? onComplete)
    {
        // The serializer skips public fields by default, and types such as XFat.AssetInfo keep
        // their data in them.
        var form = new JsonSerializerOptions { WriteIndented = true, IncludeFields = true };
        SafeFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(datas, form));
        onComplete?.Invoke();
    }

    /// <summary>
    /// The index is keyed by path without extension, so a name with one finds nothing.
    /// </summary>
    private static XFat.AssetInfo? FindBundled(string name) =>
        XFat.Instance.Find(name) is { location: XFat.Location.Bundle } info ? info : null;

    private Record? LoadAssetBundle(string? bundleName)
    {
        if (Bundles.GetAssetBundleInfo(bundleName) is not { isLoading: false } record) return null;
        // Stops a dependency cycle. The name is removed afterwards, so only a repeat on the same
        // path is cut: if A lists B and C, and B lists C, the size is A + B + 2C.
        if (!onPath.Add(record.pack.name)) return null;

        Count(record);
        _bundleSize += record.pack.size;
        LoadDependencies(record.pack);
        onPath.Remove(record.pack.name);
        return record;
    }

    private void LoadDependencies(XFat.Pack pack)
    {
        foreach (var name in pack.dependencies)
        {
            // A loaded dependency with a dependent on record is not unloaded by ReleaseBundle.
            if (LoadAssetBundle(name) is { isDone: true } record) record.AddDepended(pack.name);
        }
    }

    private FrameTask Walk(Record record) => Coroutines.Run(LoadAssetBundleAsyncCustom(record, loadDependence: true));

    /// <summary>Marks the record as loading for the time of the walk, so that a second walk of it waits for the first.</summary>
    private IEnumerator LoadAssetBundleAsyncCustom(Record record, bool loadDependence)
    {
        Count(record);
        while (record.isLoading) yield return null;
        if (record.isDone)
        {
            Count(record);
            yield break;
        }

        _bundleSize += record.pack.size;
        record.isLoading = true;
        try
        {
            if (loadDependence) yield return Coroutines.Run(LoadDependenciesAsyncCustom(record.pack));
            yield return null;
        }
        finally
        {
            // Left set, the flag would make every later walk or real load of this record wait
            // forever.
            record.isLoading = false;
        }
    }

    /// <summary>
    /// One level is enough, since a pack's list already names its indirect dependencies.
    /// </summary>
    private IEnumerator LoadDependenciesAsyncCustom(XFat.Pack pack) =>
        Bundles.LoadDependenciesAsync(pack, record => LoadAssetBundleAsyncCustom(record, loadDependence: false));

    private void Count(Record record)
    {
        if (_isRecord) _bundleNames[record.pack.name] = _bundleNames.GetValueOrDefault(record.pack.name) + 1;
    }
}
