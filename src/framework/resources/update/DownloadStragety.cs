using System.Collections;

namespace Zorvan;

/// <summary>Fetches a sub-package while the game runs, and only on Wi-Fi unless the scripts force it.</summary>
[Script(AllPublic = true)]
public static class DownloadStragety
{
    private const int LastStrategy = 3;
    private const float BytesPerMegabyte = 1_000_000;
    private const float Done = -1;

    private static bool _isForceDownload;
    private static FrameTask? _downloadTask;

    /// <summary>Runs may overlap, so each downloads under a name of its own.</summary>
    private static int runCount;

    public static bool IsInWifiOrForceDownload
    {
        get => _isForceDownload || Device.Current.Reachability == Reachability.Local;
        set => _isForceDownload = value;
    }

    /// <summary>The callback gets the megabytes downloaded and those in all; the first is -1 when the run is over.</summary>
    public static void StartDownload(int stragety, Action<float, float> progressCallback) =>
        _downloadTask = Coroutines.Run(DownloadNextStrategy(stragety, progressCallback));

    /// <summary>Stops the run that was started last.</summary>
    public static void StopDownload() => Coroutines.StopCoroutine(_downloadTask);

    /// <summary>An entry that fails stays marked as missing, for the next run.</summary>
    public static IEnumerator DownloadNextStrategy(int strategy, Action<float, float> progressCallback)
    {
        if (Updater._newVersion is null) Log.Error("DownloadStragety.DownloadNextStrategy: there is no version reply.");
        if (Updater._newVersion is null || strategy > LastStrategy) yield break;

        var missing = XFat.Instance.GetPacks().Values.Concat<XFat.Entry>(XFat.Instance.GetScenes().Values)
            .Where(entry => entry.packageType == strategy).ToArray();
        if (missing.Length == 0) progressCallback(Done, 1);
        else yield return FetchAll(missing, Updater.ResourceRoot(Updater._newVersion), progressCallback);
    }

    private static IEnumerator FetchAll(XFat.Entry[] entries, string resourceRoot, Action<float, float> progressCallback)
    {
        var totalMegabytes = entries.Sum(entry => (long)entry.size) / BytesPerMegabyte;
        var (downloadedBytes, tempExtension) = (0L, $".temp{++runCount}");
        foreach (var entry in entries)
        {
            while (!IsInWifiOrForceDownload) yield return null;
            if (entry is XFat.Scene)
            {
                MarkPresent(entry);
                continue;
            }

            if (Updater.GetResourceFullPath(entry) is { } path)
            {
                yield return Fetch(entry, resourceRoot, path + tempExtension, path);
            }

            downloadedBytes += entry.size;
            progressCallback(downloadedBytes / BytesPerMegabyte, totalMegabytes);
        }

        progressCallback(Done, totalMegabytes);
        yield return null;
    }

    /// <summary>Downloads beside the final path, so that a failure leaves alone a good bundle that is there.</summary>
    private static IEnumerator Fetch(XFat.Entry entry, string resourceRoot, string tempPath, string fullPath)
    {
        var isOver = false;
        using var downloader = new Downloader(null, _ => CleanUp());
        try
        {
            downloader.Download(Updater.EntryUrl(resourceRoot, entry), tempPath);
            while (downloader.Downloading) yield return null;
            if (!downloader.Finish) yield break;

            var check = new BackgroundWork<bool>(() => GUtility.ComputeFileChecksum(tempPath) == entry.checksum
                && (entry is not XFat.Pack || Updater.ArchiveFault(tempPath) is null));
            yield return check;
            if (!check.TakeResult()) yield break;

            File.Move(tempPath, fullPath, overwrite: true);
            entry.location = XFat.Location.Data;
            MarkPresent(entry);
        }
        finally
        {
            isOver = true;
            if (!downloader.Downloading) CleanUp();
        }

        // A stopped run's transfer ends a little later, and only then can its file go.
        void CleanUp()
        {
            if (isOver) SafeFile.Delete(tempPath);
        }
    }

    private static void MarkPresent(XFat.Entry entry)
    {
        entry.packageType = 0;
        XFat.Instance.Save("", pretty: true);
    }
}
