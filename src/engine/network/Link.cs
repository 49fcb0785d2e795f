namespace Zorvan.Engine;

/// <summary>
/// The transfers under way to one server, by its scheme, host and port: they share its connections and the network to it, so
/// the network rules judge them together. The stall rule asks the pace of the link, so that a transfer that waits behind the
/// others is not stalled while they bring bytes; and a request that the server leaves waiting while it serves others is known to
/// be waiting its turn.
/// </summary>
internal sealed class Link
{
    /// <summary>The links with a transfer under way, by server; also the lock of every link.</summary>
    [ProcessWide] private static readonly Dictionary<string, Link> Open = [];

    private readonly string server;
    private readonly List<StallWatch> watches = [];
    private readonly List<Turn> waiting = [];
    private long bytes, spanStart, asked;

    private Link(string server) => this.server = server;

    /// <summary>Has the watch judged by the link of its URL's server until it leaves.</summary>
    public static Link Join(string url, StallWatch watch)
    {
        var server = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Authority) : url;
        lock (Open)
        {
            if (!Open.TryGetValue(server, out var link)) Open[server] = link = new Link(server);
            link.watches.Add(watch);
            return link;
        }
    }

    /// <summary>Once the watch has left, it is renewed no more, and may be disposed.</summary>
    public void Leave(StallWatch watch)
    {
        lock (Open)
        {
            watches.Remove(watch);
            if (watches.Count == 0) Open.Remove(server);
        }
    }

    /// <summary>
    /// Counts bytes of a body. Once the link has brought its share of the stall limit since its span began, every watch on it
    /// begins a span anew, those that brought nothing themselves too. Any thread may call this.
    /// </summary>
    public void Brought(int count)
    {
        var total = Interlocked.Add(ref bytes, count);
        var enough = Math.Max(1, (long)Math.Ceiling(TransferLimits.StallBytesPerSecond * TransferLimits.StallSeconds));
        if (total - Volatile.Read(ref spanStart) < enough) return;

        lock (Open)
        {
            if (total - spanStart < enough) return;

            spanStart = total;
            foreach (var watch in watches) watch.Renew();
        }
    }

    /// <summary>
    /// A transfer has taken its whole body, and its connection is free: a server that queues its requests takes one that waits
    /// now, and one that keeps connections for their clients leaves it waiting.
    /// </summary>
    public void Freed()
    {
        lock (Open)
        {
            foreach (var turn in waiting) turn.Overtaken();
        }
    }

    /// <summary>A request's place in the order in which the link's requests were asked.</summary>
    /// <param name="givesWay">Fails as waiting its turn once overtaken, as <see cref="TransferLimits.TurnSeconds"/> says.</param>
    /// <param name="clock">The time that the turn is counted in; a test may give its own.</param>
    public Turn Ask(bool givesWay, TimeProvider? clock = null)
    {
        lock (Open)
        {
            var turn = new Turn(this, ++asked, givesWay ? clock ?? TimeProvider.System : null);
            if (givesWay) waiting.Add(turn);
            return turn;
        }
    }

    /// <summary>
    /// A request's place among those of its link. One that gives way gives it up when a later request has had its headers, or
    /// another transfer has ended, and it has not had its own within the turn limit after that: the server is serving others
    /// on the connections that it keeps for them, and may do so for as long as it keeps them open.
    /// </summary>
    public sealed class Turn : IDisposable
    {
        private readonly Link link;
        private readonly long number;
        private readonly CancellationTokenSource? takenBack;
        private readonly double turnSeconds = TransferLimits.TurnSeconds;
        private bool isOvertaken;

        internal Turn(Link link, long number, TimeProvider? clock)
        {
            (this.link, this.number) = (link, number);
            if (clock is not null) takenBack = new CancellationTokenSource(Timeout.InfiniteTimeSpan, clock);
        }

        /// <summary>Cancelled when the request gives up its place.</summary>
        public CancellationToken Token => takenBack?.Token ?? CancellationToken.None;

        public bool IsTakenBack => takenBack?.IsCancellationRequested == true;

        /// <summary>The headers are in: every request asked before this one that still waits has been overtaken.</summary>
        public void Answered()
        {
            lock (Open)
            {
                link.waiting.Remove(this);
                foreach (var earlier in link.waiting)
                {
                    if (earlier.number < number) earlier.Overtaken();
                }
            }
        }

        public RefusedException Failure() => new(RefusedException.Cause.Overtaken,
            $"it waited its turn: the server served others, and not this one within {turnSeconds:0.###} seconds");

        public void Dispose()
        {
            lock (Open) link.waiting.Remove(this);
            takenBack?.Dispose();
        }

        internal void Overtaken()
        {
            if (isOvertaken) return;

            isOvertaken = true;
            takenBack!.CancelAfter(TimeSpan.FromSeconds(turnSeconds));
        }
    }
}
