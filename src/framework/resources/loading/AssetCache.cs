namespace Zorvan;

/// <summary>Counts the references to loaded assets by path. It holds only what callers have added.</summary>
public sealed class AssetCache
{
    private readonly Dictionary<string, Info> mLoadedAssets = [];

    public enum AssetSource { Resources, Bundle }

    public static AssetCache Instance { get; } = new();

    /// <summary>Counts one more reference. A path that is known already keeps its asset.</summary>
    public void Add(string path, EngineObject? asset, AssetSource source)
    {
        var info = GetLoadedAsset(path) ?? (mLoadedAssets[path] = new Info { asset = asset, path = path, source = source });
        info.refCount++;
    }

    /// <summary>A found asset counts one more reference.</summary>
    public EngineObject? Find(string path)
    {
        var info = GetLoadedAsset(path);
        info?.refCount += 1;
        return info?.asset;
    }

    public IReadOnlyCollection<Info> GetLoadedAssets() => mLoadedAssets.Values;

    public int Size() => mLoadedAssets.Count;

    /// <summary>Forgets every record and unloads nothing.</summary>
    public void ClearLoaded() => mLoadedAssets.Clear();

    /// <summary>Drops one reference, and answers true when it was the last.</summary>
    public bool Unload(string name) => Drop(GetLoadedAsset(name));

    /// <inheritdoc cref="Unload(string)"/>
    public bool Unload(EngineObject? asset) => Drop(mLoadedAssets.Values.FirstOrDefault(info => info.asset == asset));

    private Info? GetLoadedAsset(string path) => mLoadedAssets.GetValueOrDefault(path);

    private bool Drop(Info? info)
    {
        if (info is null || info.refCount-- != 1) return false;

        Unload(info);
        return true;
    }

    private void Unload(Info info)
    {
        if (info is { source: AssetSource.Resources, asset: Asset asset and not Template }) AssetLibrary.Unload(asset);

        info.asset = null;
        mLoadedAssets.Remove(info.path);
    }

    /// <summary>One cached asset.</summary>
    public sealed class Info
    {
        public EngineObject? asset;
        public string path = "";
        public int refCount;
        public AssetSource source;
    }
}
