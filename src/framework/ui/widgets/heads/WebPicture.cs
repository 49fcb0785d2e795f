namespace Zorvan;

/// <summary>A picture on its way from a URL, or from the PNG file that an earlier download left in a cache folder.</summary>
internal sealed class WebPicture
{
    private readonly string folder, file;
    private readonly int capacity;

    /// <param name="cacheName">The cache's place in the data folder, between slashes.</param>
    public WebPicture(string url, string cacheName, int capacity)
    {
        (folder, this.capacity) = (Device.Current.DataFolder + cacheName, capacity);
        file = $"{folder}/{GUtility.Md5Sum(url)}.png";
        OnDisk(() => Directory.CreateDirectory(folder));
        IsCached = File.Exists(file);
        Request = new UrlRequest(IsCached ? $"file:///{file}" : url);
    }

    public bool IsCached { get; }

    public UrlRequest Request { get; }

    /// <summary>Whether the download has ended well, with a reply that calls itself an image.</summary>
    public bool IsImageReply => Request is { IsDone: true, Error: null } && ContentType is ["image", _, ..];

    private string[] ContentType =>
        Request.Headers.GetValueOrDefault("CONTENT-TYPE", "").Split(['/', ';'], StringSplitOptions.TrimEntries);

    /// <summary>Decodes what has arrived, and keeps a download in the cache. Null when it is no picture.</summary>
    public Sprite? Take()
    {
        if (Texture.Decode(Request.Bytes) is { } texture)
        {
            if (!IsCached) OnDisk(() => BasicTool.CacheTexture(texture, file, folder, capacity));
            return new Sprite(texture);
        }

        // A damaged file would otherwise stand in the way of every later download.
        if (IsCached) OnDisk(() => SafeFile.Delete(file));
        else if (ContentType[1].Equals("gif", StringComparison.OrdinalIgnoreCase)) Log.Error("Gif texture get error.");
        return null;
    }

    /// <summary>A cache that cannot be written must not keep the picture from showing.</summary>
    private static void OnDisk(Action work)
    {
        try
        {
            work();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Exception(failure);
        }
    }
}
