namespace Zorvan;

/// <summary>The build's hints on how each pack is cached and compressed, as lists of pack names.</summary>
public sealed class BundleExtraCacheInfo
{
    public string[]? NotCache { get; set; }
    public string[]? CacheInScene { get; set; }
    public string[]? CacheAllTime { get; set; }
    public string[]? NotCompress { get; set; }
    public string[]? CompressLZMA { get; set; }
    public string[]? CompressLZ4 { get; set; }

    /// <summary>The longer a pack stays loaded, the less it is compressed.</summary>
    public void ResetCompressToDefault() => (NotCompress, CompressLZMA, CompressLZ4) = (CacheAllTime, NotCache, CacheInScene);
}
