using System.Collections;
using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan;

/// <summary>
/// Fetches the entries of a start-up update into the staging folder, several at a time, so that many small ones take few
/// frames, and tries a failed one again as <see cref="RetryPolicy"/> decides. A question waits until nothing else is under way.
/// </summary>
internal sealed class FetchLoop(string resourceRoot, EntryClaims claims, Updater.ProgressCallback report)
{
    /// <summary>Enough for a thousand small entries a second at the boot screen's pace, few enough for any server.</summary>
    private const int MostUnderWay = 32;

    private readonly DownloadMeter meter = new();
    private readonly RetryPolicy retries = new();
    private readonly List<(XFat.EntryDiff Item, EntryFetch Fetch, IEnumerator Steps)> underWay = [];
    private readonly Queue<XFat.EntryDiff> failed = [];

    /// <summary>After the run: whether every entry arrived; the scenes need no download, and are there too.</summary>
    public bool IsComplete { get; private set; } = true;

    /// <summary>The entries that are ready to be committed, in the order in which they became so.</summary>
    public List<XFat.Entry> Ready { get; } = [];

    /// <summary>The entry whose attempt threw, if one did.</summary>
    public XFat.Entry? Faulty { get; private set; }

    public IEnumerator Run(Queue<XFat.EntryDiff> diff)
    {
        PhoneUtility.OnEvent(6, "下载更新", 0, "");
        meter.TotalBytes = diff.Sum(item => (long)item.remote.size);
        report(Stage.DownloadRes, 0, meter.SizeText);
        PublishSetting.LogVerbose(
            $"Updater.UpdateResource: start update download count({diff.Count}) total({meter.TotalBytes / 1024}KB)");
        if (Device.Current.Reachability != Reachability.Local) yield return Updater.DealDownloadSize(meter.TotalMegabytes);

        IsComplete = !Device.IsQuitting;
        try
        {
            while (IsComplete && (diff.Count > 0 || underWay.Count > 0 || failed.Count > 0))
            {
                while (failed.Count == 0 && underWay.Count < MostUnderWay && diff.TryDequeue(out var item)) Start(item);
                if (underWay.Count > 0)
                {
                    var before = meter.Progress;
                    yield return null;
                    StepAll(before);
                }

                if (underWay.Count > 0) continue;

                while (IsComplete && failed.TryDequeue(out var item))
                {
                    yield return retries.Decide(item, triesAgain => IsComplete = triesAgain);
                    diff.Enqueue(item);
                }
            }
        }
        finally
        {
            foreach (var (_, fetch, steps) in underWay)
            {
                fetch.Dispose();
                (steps as IDisposable)?.Dispose();
            }

            retries.CloseDialog();
        }
    }

    /// <summary>A scene is only listed; any other entry begins its attempt, whose first step runs now.</summary>
    private void Start(XFat.EntryDiff item)
    {
        if (item.type == XFat.EntryType.Scene)
        {
            Ready.Add(item.remote);
            PublishSetting.LogVerbose($"UpdateResource: {EntryRefusal.OneLine(item.remote.name)} scene config update done.");
            report(Stage.DownloadRes, meter.Progress, $"{meter.Text} ");
            return;
        }

        if (InstallPolicy.OfListing(item.remote, claims) is { } refusal)
        {
            Fail(item, refusal, "");
            return;
        }

        var fetch = new EntryFetch(item.remote, resourceRoot, ".temp");
        underWay.Add((item, fetch, fetch.Run()));
        Step(underWay.Count - 1);
    }

    /// <summary>Steps every attempt once; as many as are over within this step are finished in it.</summary>
    private void StepAll(float progressBefore)
    {
        for (var i = underWay.Count - 1; i >= 0; i--) Step(i);

        meter.Advance(UnderWayBytes());
        if (meter.Progress <= progressBefore) return;

        meter.SampleSpeed();
        report(Stage.DownloadRes, meter.Progress, meter.Text);
    }

    private void Step(int index)
    {
        var (item, fetch, steps) = underWay[index];
        try
        {
            if (steps.MoveNext()) return;
        }
        catch
        {
            Faulty = item.remote;
            throw;
        }

        underWay.RemoveAt(index);
        fetch.Dispose();
        if (fetch.HasTransferred) meter.EndAttempt(item.remote.size);
        meter.Advance(UnderWayBytes());
        if (fetch.Refusal is { } refusal)
        {
            Fail(item, refusal, fetch.Url);
            return;
        }

        Ready.Add(item.remote);
        PublishSetting.LogVerbose($"UpdateResource: {EntryRefusal.OneLine(item.remote.name)} download done.");
        report(Stage.DownloadRes, meter.Progress, $"{meter.Text} ");
    }

    private float UnderWayBytes() => underWay.Sum(attempt => attempt.Fetch.Progress * attempt.Item.remote.size);

    private void Fail(XFat.EntryDiff item, EntryRefusal refusal, string url)
    {
        Log.Error(refusal.Line(item.remote, url));
        report(Stage.DownloadRes, meter.Progress, $"{meter.Text} ");
        failed.Enqueue(item);
    }
}
