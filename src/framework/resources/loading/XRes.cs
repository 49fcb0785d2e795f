using System.Collections;

namespace Zorvan;

/// <summary>
/// Loads any asset by its logical path: without extension, in any letter case. The index says where it lives, and what the
/// index does not know is looked for among the built-in resources. A failure is logged and gives null. As in a template,
/// "file#name" is the asset of that name in a file that holds several, such as a model's clip, mesh or material.
/// </summary>
[Script]
public static partial class XRes
{
    private const string EmptyPathError = "[XRes::Load] sent empty/null path!";

    private static Operation? _cleanupTask;

    public static T? Load<T>(string? path) where T : Asset => Load(path, typeof(T)) as T;

    [Script]
    public static Asset? Load(string? path) => Load(path, typeof(Asset));

    /// <summary>
    /// Reaches the built-in resources and the data folder only: bundles and shipped files need <c>LoadAsync</c>.
    /// </summary>
    [Script]
    public static Asset? Load(string? path, Type type)
    {
        Log.Info($"[XRes] Loading: ({path} : {type.Name})");
        if (string.IsNullOrEmpty(path))
        {
            Log.Error(EmptyPathError);
            return null;
        }

        path = path.ToLowerInvariant();
        var (info, part) = Find(path);
        if (info?.location == XFat.Location.Bundle) Log.Error($"[XRes] can't load bundle in sync load {path}");

        var asset = info?.location switch
        {
            null or XFat.Location.Resource =>
                BufferAsset.FromStored(AssetLibrary.Builtin.Load(path, BufferAsset.StoredType(type)), type),
            XFat.Location.Data when part is null => ReadDataFile(info.fullName, type),
            _ => null,
        };
        if (asset is null) ReportMissing(path, info);
        else Log.Info($"[XRes] ({path} : {type.Name}) Loaded.");
        return asset;
    }

    public static FrameTask LoadAsync<T>(string? path, Action<Asset?> callback) where T : Asset =>
        LoadAsync(path, typeof(T), callback);

    [Script]
    public static FrameTask LoadAsync(string? path, Action<Asset?> callback) => LoadAsync(path, typeof(Asset), callback);

    /// <summary>An empty path is answered inside the call, any other no sooner than the next frame.</summary>
    [Script]
    public static FrameTask LoadAsync(string? path, Type type, Action<Asset?> callback) =>
        Coroutines.Run(DoLoad(path, type, callback));

    [Script]
    public static FrameTask LoadMultiAsync(string?[] paths, Action<Asset?[]> callback) => LoadMultiAsync(paths, callback, null);

    /// <summary>The callback gets one result for each path, in the order of the paths.</summary>
    [Script]
    public static FrameTask LoadMultiAsync(string?[] paths, Action<Asset?[]> callback, Action<float>? progress) =>
        Coroutines.Run(DoLoadMulti(paths, callback, progress));

    [Script]
    public static bool Unload(string path) => AssetCache.Instance.Unload(path.ToLowerInvariant());

    [Script]
    public static bool Unload(EngineObject? asset) => AssetCache.Instance.Unload(asset);

    /// <summary>Releases every idle bundle but those of class AllTime, and destroys what was loaded from them.</summary>
    [Script]
    public static void ReleaseAllBundle()
    {
        AssetBundleManager.Instance.ReleaseBundle(XFat.CacheType.None, true);
        AssetBundleManager.Instance.ReleaseBundle(XFat.CacheType.InScene, true);
    }

    public static Operation FlushAllAndUnload()
    {
        AssetCache.Instance.ClearLoaded();
        return UnloadUnusedAssets();
    }

    /// <summary>Reads the index again and registers its bundles. It has no progress to report.</summary>
    public static IEnumerator Initialize(Updater.ProgressCallback? progressCallback = null)
    {
        yield return XFat.Instance.Initialize();
        yield return null;
        AssetBundleManager.Instance.Initialize();
        yield return null;
    }

    internal static FrameTask LoadAsync(string? path, Type type, Action<Asset?, int> callback, int param) =>
        LoadAsync(path, type, asset => callback(asset, param));

    internal static Operation UnloadUnusedAssets() =>
        _cleanupTask is { IsDone: false } ? _cleanupTask : _cleanupTask = AssetLibrary.ReleaseUnused();

    private static IEnumerator DoLoad(string? path, Type type, Action<Asset?> callback)
    {
        Asset? asset = null;
        if (string.IsNullOrEmpty(path))
        {
            Log.Error(EmptyPathError);
        }
        else
        {
            path = path.ToLowerInvariant();
            var (info, part) = Find(path);
            yield return Request(path, info, part, type, loaded => asset = loaded);
            if (asset is null) ReportMissing(path, info);
        }

        callback(asset);
    }

    private static IEnumerator Request(string path, XFat.AssetInfo? info, string? part, Type type, Action<Asset?> found)
    {
        if (info is null || info.location == XFat.Location.Resource)
        {
            var load = AssetLibrary.Builtin.LoadInBackground(path, info is null ? type : BufferAsset.StoredType(type));
            yield return load;
            found(info is null ? load.Asset : BufferAsset.FromStored(load.Asset, type));
        }
        else if (info.location == XFat.Location.Bundle)
        {
            yield return AssetBundleManager.Instance.LoadAssetAsync(info, type, found, part);
        }
        else if (part is null)
        {
            var request = FileUrl(info) is { } url ? new UrlRequest(url) : null;
            yield return request;
            if (request is { Error: null }) found(FromFile(info.fullName, request.Bytes, type));
        }
    }

    private static IEnumerator DoLoadMulti(string?[] paths, Action<Asset?[]> callback, Action<float>? progress)
    {
        var (results, done) = (new Asset?[paths.Length], new bool[paths.Length]);
        for (var i = 0; i < paths.Length; i++)
        {
            LoadAsync(paths[i], typeof(Asset), (asset, at) => (results[at], done[at]) = (asset, true), i);
        }

        while (Array.IndexOf(done, false) is var awaited and >= 0)
        {
            progress?.Invoke((float)awaited / Math.Max(paths.Length - 1, 1));
            yield return null;
        }

        progress?.Invoke(1);
        callback(results);
    }

    /// <summary>
    /// The index entry, and the name after "#" when the index knows only the file before it. A file may have "#" in its
    /// own name, and then it is meant whole. A loose file is a single asset, and has no parts.
    /// </summary>
    private static (XFat.AssetInfo? Info, string? Part) Find(string path)
    {
        var whole = XFat.Instance.Find(path);
        return whole is null && path.IndexOf('#') is >= 0 and var mark
            ? (XFat.Instance.Find(path[..mark]), path[(mark + 1)..])
            : (whole, null);
    }

    private static string? FileUrl(XFat.AssetInfo info) => SafeFile.Inside(Device.Current.DataFolder, info.fullName) switch
    {
        { } path when info.location == XFat.Location.Data => XFat.GetLocalFileUrl(path),
        not null when info.location == XFat.Location.Streaming => XFat.StreamingUrl(info.fullName),
        _ => null,
    };

    private static Asset? ReadDataFile(string name, Type type)
    {
        try
        {
            var path = SafeFile.Inside(Device.Current.DataFolder, name);
            return path is null ? null : FromFile(name, File.ReadAllBytes(path), type);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static Asset FromFile(string file, byte[] bytes, Type type)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        if (type == typeof(Texture))
        {
            var texture = Texture.Decode(bytes) ?? new Texture();
            texture.Name = name;
            return texture;
        }

        var buffer = new BufferAsset { Name = name };
        buffer.init(bytes);
        return buffer;
    }

    private static void ReportMissing(string path, XFat.AssetInfo? info) =>
        Log.Error($"[资源丢失] Can't find {path} in {(info is null ? "Resources" : $"Location({info.location})")}");
}
