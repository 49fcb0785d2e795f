namespace Zorvan.Engine;

/// <summary>
/// Cancels its token when the link that its transfer shares with the others to the same server falls below the pace of
/// <see cref="TransferLimits"/>: each span of the stall limit must bring the link its share of bytes, and a span begins anew
/// once it has. A transfer alone on its link is judged by its own bytes; a watch that is told of no bytes, on a link that brings
/// none, gives the stall limit once. However the link goes, a transfer that brings none of its own bytes for
/// <see cref="SilentSpans"/> stall limits has stalled too: a transfer that waits its share is not held that long, and one that a
/// server keeps silent is not kept alive by what it sends on other connections.
/// </summary>
internal sealed class StallWatch : IDisposable
{
    /// <summary>How many stall limits a transfer may go without a byte of its own while its link keeps the pace.</summary>
    public const int SilentSpans = 4;

    private readonly CancellationTokenSource stall;
    private readonly CancellationTokenSource silence;
    private readonly CancellationTokenSource either;
    private readonly TimeSpan limit = TimeSpan.FromSeconds(TransferLimits.StallSeconds);
    private readonly TimeSpan silenceLimit = TimeSpan.FromSeconds(TransferLimits.StallSeconds * SilentSpans);
    private readonly int perSecond = TransferLimits.StallBytesPerSecond;

    /// <param name="url">Whose server's link the transfer shares.</param>
    /// <param name="clock">The time that the limit is counted in; a test may give its own.</param>
    public StallWatch(string url, CancellationToken outer, TimeProvider? clock = null)
    {
        stall = new CancellationTokenSource(limit, clock ?? TimeProvider.System);
        silence = new CancellationTokenSource(silenceLimit, clock ?? TimeProvider.System);
        either = CancellationTokenSource.CreateLinkedTokenSource(outer, stall.Token, silence.Token);
        Link = Link.Join(url, this);
    }

    public Link Link { get; }

    public CancellationToken Token => either.Token;

    public bool HasStalled => stall.IsCancellationRequested || silence.IsCancellationRequested;

    public void Received(int count)
    {
        if (count > 0) silence.CancelAfter(silenceLimit);
        Link.Brought(count);
    }

    public TimeoutException Failure() => stall.IsCancellationRequested
        ? new($"it stalled: fewer than {perSecond} bytes a second came over {limit.TotalSeconds:0.###} seconds")
        : new($"it stalled: none of its bytes came over {silenceLimit.TotalSeconds:0.###} seconds, while others' did");

    public void Dispose()
    {
        Link.Leave(this);
        either.Dispose();
        silence.Dispose();
        stall.Dispose();
    }

    /// <summary>The link has brought its share: a span begins. Called under the link's lock, as is the leaving.</summary>
    internal void Renew() => stall.CancelAfter(limit);
}
