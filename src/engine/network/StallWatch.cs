namespace Zorvan.Engine;

/// <summary>
/// Cancels its token when the link that its transfer shares with the others to the same server falls below the pace of
/// <see cref="TransferLimits"/>: each span of the stall limit must bring the link its share of bytes, and a span begins anew
/// once it has. A transfer alone on its link is judged by its own bytes; a watch that is told of no bytes, on a link that brings
/// none, gives the stall limit once.
/// </summary>
internal sealed class StallWatch : IDisposable
{
    private readonly CancellationTokenSource stall;
    private readonly CancellationTokenSource either;
    private readonly TimeSpan limit = TimeSpan.FromSeconds(TransferLimits.StallSeconds);
    private readonly int perSecond = TransferLimits.StallBytesPerSecond;

    /// <param name="url">Whose server's link the transfer shares.</param>
    /// <param name="clock">The time that the limit is counted in; a test may give its own.</param>
    public StallWatch(string url, CancellationToken outer, TimeProvider? clock = null)
    {
        stall = new CancellationTokenSource(limit, clock ?? TimeProvider.System);
        either = CancellationTokenSource.CreateLinkedTokenSource(outer, stall.Token);
        Link = Link.Join(url, this);
    }

    public Link Link { get; }

    public CancellationToken Token => either.Token;

    public bool HasStalled => stall.IsCancellationRequested;

    public void Received(int count) => Link.Brought(count);

    public TimeoutException Failure() =>
        new($"it stalled: fewer than {perSecond} bytes a second came over {limit.TotalSeconds:0.###} seconds");

    public void Dispose()
    {
        Link.Leave(this);
        either.Dispose();
        stall.Dispose();
    }

    /// <summary>The link has brought its share: a span begins. Called under the link's lock, as is the leaving.</summary>
    internal void Renew() => stall.CancelAfter(limit);
}
