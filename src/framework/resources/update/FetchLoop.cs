using System.Collections;
using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan;

/// <summary>
/// Fetches the entries of a start-up update into the staging folder, several at a time, so that many small ones take few
/// frames, and tries a failed one again as <see cref="RetryPolicy"/> decides. How many are under way follows what the server
/// and the network take (<see cref="FetchPace"/>); an entry that the server turned away rests meanwhile, and the others go on. A
/// question waits until nothing else is under way.
/// </summary>
internal sealed class FetchLoop(string resourceRoot, EntryClaims claims, Updater.ProgressCallback report)
{
    private readonly DownloadMeter meter = new();
    private readonly RetryPolicy retries = new();
    private readonly FetchPace pace = new();
    private readonly List<Attempt> underWay = [];
    private readonly List<Attempt> ended = [];
    private readonly List<(XFat.EntryDiff Item, double Until)> resting = [];
    private readonly Queue<XFat.EntryDiff> failed = [];
    private readonly HashSet<XFat.EntryDiff> stalled = [];
    private int arrivals;
    private long arrivedBytes;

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
            while (IsComplete && (diff.Count > 0 || underWay.Count > 0 || failed.Count > 0 || resting.Count > 0))
            {
                WakeRested(diff);
                while (failed.Count == 0 && underWay.Count < pace.Limit && diff.TryDequeue(out var item)) Start(item);
                if (underWay.Count > 0 || (failed.Count == 0 && resting.Count > 0))
                {
                    var before = meter.Progress;
                    yield return null;
                    StepAll(before);
                }

                if (underWay.Count > 0) continue;

                var untried = diff.Count;
                while (IsComplete && failed.TryDequeue(out var item))
                {
                    yield return retries.Decide(item, triesAgain => IsComplete = triesAgain);
                    diff.Enqueue(item);
                }

                AskStalledFirst(diff, untried);
            }
        }
        finally
        {
            foreach (var attempt in underWay)
            {
                attempt.Fetch.Dispose();
                (attempt.Steps as IDisposable)?.Dispose();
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

        var fetch = new EntryFetch(item.remote, resourceRoot, ".temp", givesWay: true);
        underWay.Add(new(item, fetch, fetch.Run(), underWay.Count + 1, arrivals));
        Step(underWay.Count - 1);
        EndAll();
    }

    /// <summary>Steps every attempt once; as many as are over within this step are finished in it.</summary>
    private void StepAll(float progressBefore)
    {
        for (var i = underWay.Count - 1; i >= 0; i--) Step(i);
        EndAll();

        var underWayBytes = UnderWayBytes();
        pace.FrameEnded(arrivedBytes + underWayBytes);
        meter.Advance(underWayBytes);
        if (meter.Progress <= progressBefore) return;

        meter.SampleSpeed();
        report(Stage.DownloadRes, meter.Progress, meter.Text);
    }

    /// <summary>Runs the attempt to its next wait; one that is over leaves the attempts under way.</summary>
    private void Step(int index)
    {
        var attempt = underWay[index];
        try
        {
            if (attempt.Steps.MoveNext()) return;
        }
        catch
        {
            Faulty = attempt.Item.remote;
            throw;
        }

        underWay.RemoveAt(index);
        attempt.Fetch.Dispose();
        ended.Add(attempt);
    }

    /// <summary>
    /// The arrivals first, so that a connection that the server dropped while it served others is known for a refusal, and not
    /// taken for a server that is gone.
    /// </summary>
    private void EndAll()
    {
        foreach (var attempt in ended)
        {
            if (attempt.Fetch.Refusal is null) Arrive(attempt);
        }

        foreach (var attempt in ended)
        {
            if (attempt.Fetch.Refusal is { } refusal) Fail(attempt, refusal);
        }

        ended.Clear();
    }

    private void Arrive(Attempt attempt)
    {
        var entry = attempt.Item.remote;
        (arrivals, arrivedBytes) = (arrivals + 1, arrivedBytes + entry.size);
        pace.Ended();
        if (attempt.Fetch.HasTransferred) meter.EndAttempt(entry.size);
        meter.Advance(UnderWayBytes());
        Ready.Add(entry);
        PublishSetting.LogVerbose($"UpdateResource: {EntryRefusal.OneLine(entry.name)} download done.");
        report(Stage.DownloadRes, meter.Progress, $"{meter.Text} ");
    }

    /// <summary>
    /// An entry that the server turned away rests, and is not counted as an attempt, until its pauses are spent; one that gave
    /// way is asked for again at once, on a connection that the server serves, and is never counted, since the number under way
    /// falls with each. Any other failure is one of its attempts, which <see cref="RetryPolicy"/> counts.
    /// </summary>
    private void Fail(Attempt attempt, EntryRefusal refusal)
    {
        var (item, fetch) = (attempt.Item, attempt.Fetch);
        var refused = fetch.TransferFailure as RefusedException;
        var pause = refused?.Why == RefusedException.Cause.Overtaken ? 0 : refused is null ? null : Rest(refused, attempt);
        if (refused is not null && pause is not null)
        {
            pace.TurnedAway(attempt.UnderWay);
            resting.Add((item, Clock.PreciseRealTime + pause.Value));
            var (name, why) = (EntryRefusal.OneLine(item.remote.name), EntryRefusal.OneLine(refused.Message));
            PublishSetting.LogVerbose($"UpdateResource: {name} rests {pause:0.##} s: {why}");
            return;
        }

        // A connection that drops while nothing else is served tells of the server or the network, not of their room.
        if (fetch.TransferFailure is TimeoutException)
        {
            pace.Stalled();
            stalled.Add(item);
        }
        else if (refused is not null && IsTurnedAway(refused, attempt)) pace.TurnedAway(attempt.UnderWay);
        else pace.Ended();

        if (fetch.HasTransferred) meter.EndAttempt(item.remote.size);
        meter.Advance(UnderWayBytes());
        Fail(item, refusal, fetch.Url);
    }

    private double? Rest(RefusedException refused, Attempt attempt) =>
        IsTurnedAway(refused, attempt) ? retries.Rest(attempt.Item, refused.RetryAfter) : null;

    /// <summary>
    /// A busy reply, and a request that gave way, come from a server that serves others; a dropped connection only while it
    /// serves this update's other requests, or has served one since this was asked.
    /// </summary>
    private bool IsTurnedAway(RefusedException refused, Attempt attempt) =>
        refused.Why != RefusedException.Cause.Dropped || underWay.Count > 0 || arrivals > attempt.ArrivalsBefore;

    /// <summary>
    /// Entries that stalled go before those that were waiting, so that a server that has gone silent costs the three stalls that
    /// one entry takes to fail three times, and not three for every entry, however few are under way after each stall.
    /// </summary>
    private void AskStalledFirst(Queue<XFat.EntryDiff> diff, int waiting)
    {
        if (stalled.Count == 0) return;

        var order = diff.ToArray();
        diff.Clear();
        foreach (var item in order.Skip(waiting).Where(stalled.Contains)) diff.Enqueue(item);
        foreach (var item in order.Take(waiting).Concat(order.Skip(waiting).Where(item => !stalled.Contains(item))))
        {
            diff.Enqueue(item);
        }

        stalled.Clear();
    }

    private void WakeRested(Queue<XFat.EntryDiff> diff)
    {
        var now = Clock.PreciseRealTime;
        for (var i = 0; i < resting.Count; i++)
        {
            if (resting[i].Until > now) continue;

            diff.Enqueue(resting[i].Item);
            resting.RemoveAt(i--);
        }
    }

    private float UnderWayBytes()
    {
        var bytes = 0f;
        foreach (var attempt in underWay) bytes += attempt.Fetch.Progress * attempt.Item.remote.size;
        return bytes;
    }

    private void Fail(XFat.EntryDiff item, EntryRefusal refusal, string url)
    {
        Log.Error(refusal.Line(item.remote, url));
        report(Stage.DownloadRes, meter.Progress, $"{meter.Text} ");
        failed.Enqueue(item);
    }

    /// <param name="UnderWay">How many attempts were under way, this one among them, when it began.</param>
    /// <param name="ArrivalsBefore">How many entries had arrived when it began.</param>
    private sealed record Attempt(XFat.EntryDiff Item, EntryFetch Fetch, IEnumerator Steps, int UnderWay, int ArrivalsBefore);
}
