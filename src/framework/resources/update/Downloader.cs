namespace Zorvan;

/// <summary>
/// Downloads one file at a time for a task that polls it. Disposing it cancels a transfer that is under way.
/// </summary>
public sealed class Downloader(Action<int>? progress, Action<bool>? complete) : IDisposable
{
    /// <summary>The smallest rise, in percent, between two reports.</summary>
    public int notifyDelta = 10;

    private readonly Action<int>? _progressCallback = progress;
    private readonly Action<bool>? _completeCallback = complete;
    private FileDownload? _webCient;
    private System.IO.Hashing.Crc32? received;
    private int lastProgress;

    public Downloader() : this(null, null) { }

    /// <summary>In percent.</summary>
    public int Progress { get; private set; }

    /// <summary>Whether the last download ended without an error.</summary>
    public bool Finish { get; private set; }

    public bool Downloading { get; private set; }

    public Exception? ExceptionError { get; private set; }

    /// <summary>The checksum of the bytes that the last download received, once it has ended without an error.</summary>
    internal uint? Checksum => Finish ? received?.GetCurrentHashAsUInt32() : null;

    public void init() => (lastProgress, Progress, Finish, Downloading) = (0, 0, false, false);

    /// <summary>Returns at once. The file is created or replaced.</summary>
    /// <param name="ceiling">The most bytes of the body; a longer one fails the download as soon as it passes them.</param>
    /// <param name="givesWay">
    /// Gives way to others to the same server (<see cref="FileDownload"/>), for a caller that asks for it again.
    /// </param>
    public void Download(string url, string path, long? ceiling = null, bool givesWay = false)
    {
        init();
        Downloading = true;
        var checksum = received = new System.IO.Hashing.Crc32();
        var transfer = _webCient = new FileDownload(url, path, OnProgress, checksum.Append, ceiling, givesWay);
        transfer.Completed += _ => OnCompleted(transfer.Failure);
    }

    public void Dispose() => _webCient?.Cancel();

    internal void OnProgress(int percent)
    {
        Progress = percent;
        if (_progressCallback is null || percent - lastProgress < notifyDelta) return;

        _progressCallback(percent);
        lastProgress = percent;
    }

    private void OnCompleted(Exception? failure)
    {
        (ExceptionError, Finish) = (failure, failure is null);
        Log.Guard(() => _completeCallback?.Invoke(Finish));
        Downloading = false;
    }
}
