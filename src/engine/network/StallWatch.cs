namespace Zorvan.Engine;

/// <summary>
/// Cancels its token when a transfer falls below the pace of <see cref="TransferLimits"/>: each span of the stall limit must
/// bring its share of bytes, and a span begins anew once it has. A watch that is told of no bytes gives the stall limit once.
/// </summary>
internal sealed class StallWatch : IDisposable
{
    private readonly CancellationTokenSource stall;
    private readonly CancellationTokenSource either;
    private readonly TimeSpan limit = TimeSpan.FromSeconds(TransferLimits.StallSeconds);
    private readonly int perSecond = TransferLimits.StallBytesPerSecond;
    private readonly long enough;
    private long sinceRestart;

    /// <param name="clock">The time that the limit is counted in; a test may give its own.</param>
    public StallWatch(CancellationToken outer, TimeProvider? clock = null)
    {
        enough = Math.Max(1, (long)Math.Ceiling(perSecond * limit.TotalSeconds));
        stall = new CancellationTokenSource(limit, clock ?? TimeProvider.System);
        either = CancellationTokenSource.CreateLinkedTokenSource(outer, stall.Token);
    }

    public CancellationToken Token => either.Token;

    public bool HasStalled => stall.IsCancellationRequested;

    public void Received(int count)
    {
        sinceRestart += count;
        if (sinceRestart < enough) return;

        sinceRestart = 0;
        stall.CancelAfter(limit);
    }

    public TimeoutException Failure() =>
        new($"it stalled: fewer than {perSecond} bytes a second came over {limit.TotalSeconds:0.###} seconds");

    public void Dispose()
    {
        either.Dispose();
        stall.Dispose();
    }
}
