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
        var (downloadedBytes, temporary) = (0L, $".temp{++runCount}");
        EntryClaims? claims = null;
        foreach (var queued in entries)
        {
            while (!IsInWifiOrForceDownload) yield return null;

            StagingTurn? turn = null;
            yield return StagingTurn.ForEntry((taken, hasWaited) => (turn, claims) = (taken, hasWaited ? null : claims));
            using (turn)
            {
                // An update that went first has the reply that it fetched its index for, and may have changed the index.
                if (Updater._newVersion is { } reply) resourceRoot = Updater.ResourceRoot(reply);
                claims ??= EntryClaims.Of(XFat.Instance.GetPacks().Values, XFat.Instance.GetFiles().Values);
                var entry = StillMissing(queued);
                Exception? fault = null;
                if (entry is null) PublishSetting.LogVerbose($"DownloadStragety: {EntryRefusal.OneLine(queued.name)} has come.");
                else if (entry is XFat.Scene) fault = CommitScene(entry);
                else if (InstallPolicy.OfListing(entry, claims) is { } refusal) Log.Error(refusal.Line(entry, ""));
                else yield return Fetch(entry, resourceRoot, temporary).Catching(caught => fault = caught);

                if (fault is not null)
                {
                    Fail(queued, fault);
                    break;
                }
            }

            if (queued is XFat.Scene) continue;

            downloadedBytes += queued.size;
            progressCallback(downloadedBytes / BytesPerMegabyte, totalMegabytes);
        }

        progressCallback(Done, totalMegabytes);
        yield return null;
    }

    /// <summary>
    /// The entry of that name that the index still waits for, or null: another run, or an update that ran meanwhile, may have
    /// fetched it, put a newer one in its place, or read the index anew.
    /// </summary>
    private static XFat.Entry? StillMissing(XFat.Entry queued)
    {
        XFat.Entry? listed = queued is XFat.Scene ? XFat.Instance.GetScene(queued.name) : XFat.Instance.GetPack(queued.name);
        return listed?.packageType == queued.packageType ? listed : null;
    }

    private static Exception? CommitScene(XFat.Entry scene)
    {
        try
        {
            UpdateCommit.Commit([scene], unlisting: null, versionCode: null);
            return null;
        }
        catch (Exception failure)
        {
            return failure;
        }
    }

    /// <summary>A fault of the disk, or an archive that does not open, ends the run in one line, as it ends an update.</summary>
    private static void Fail(XFat.Entry entry, Exception failure)
    {
        var label = failure is InvalidDataException ? "Zip Exception" : "Write Exception";
        Log.Error($"DownloadStragety {label} : {EntryRefusal.OneLine(entry.name)}: {EntryRefusal.OneLine(Updater.Describe(failure))}");

        // Only a fault in the code throws anything else, and it needs its stack.
        if (failure is not (IOException or UnauthorizedAccessException or InvalidDataException)) Log.Exception(failure);
    }

    /// <summary>Goes through the same steps as an entry of the start-up update, and is committed on its own.</summary>
    private static IEnumerator Fetch(XFat.Entry entry, string resourceRoot, string temporary)
    {
        using var fetch = new EntryFetch(entry, resourceRoot, temporary);
        yield return fetch.Run();
        if (fetch.Refusal is { } refusal) Log.Error(refusal.Line(entry, fetch.Url));
        else yield return UpdateCommit.CommitAside([entry], unlisting: null, versionCode: null);
    }
}
