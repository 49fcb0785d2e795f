namespace Zorvan.Engine.Tests;

/// <summary>The stall rule and the turns of a link at their ordinary figures, on a clock that the test moves.</summary>
public sealed class StallWatchTests
{
    private const string Server = "http://127.0.0.1:1/";

    private static readonly TimeSpan Step = TimeSpan.FromSeconds(0.1);

    [Theory]
    [InlineData(60, 0, true)]
    [InlineData(800, 0, true)]
    [InlineData(20_000, 40, true)]
    [InlineData(2_000, 0, false)]
    [InlineData(5_000, 20, false)]
    [InlineData(1_000_000, 25, false)]
    public void Tens_of_bytes_a_second_stall_within_a_minute_and_a_poor_network_never(
        int bytesPerSecond, int silentSecondsAMinute, bool stalls)
    {
        var clock = new ManualClock();
        using var watch = new StallWatch(Server, CancellationToken.None, clock);

        while (!watch.HasStalled && clock.Now < TimeSpan.FromMinutes(10))
        {
            var isSilent = clock.Now.TotalSeconds % 60 >= 60 - silentSecondsAMinute;
            if (!isSilent) watch.Received((int)(bytesPerSecond * Step.TotalSeconds));
            clock.Advance(Step);
        }

        Assert.Equal(stalls, watch.Token.IsCancellationRequested);
        if (stalls) Assert.True(clock.Now <= TimeSpan.FromMinutes(1), $"It stalled only after {clock.Now}.");
    }

    /// <summary>
    /// 32 transfers share a link of 10 KB a second, each bringing a fraction of the pace, and one waits its turn with nothing:
    /// while the link keeps the pace none stalls, until the one that waits has brought none of its own bytes for the silent
    /// spans, so that a server that trickles on one connection keeps none that it leaves silent. Once the others have ended, one
    /// that waits stalls within twice the limit. A transfer to another server is not carried by this link.
    /// </summary>
    [Fact]
    public void A_link_that_keeps_the_pace_stalls_none_of_its_transfers_however_little_each_brings()
    {
        var clock = new ManualClock();
        var sharing = Enumerable.Range(0, 32).Select(_ => new StallWatch(Server, CancellationToken.None, clock)).ToList();
        using var waiting = new StallWatch(Server, CancellationToken.None, clock);
        using var elsewhere = new StallWatch("http://127.0.0.2:1/", CancellationToken.None, clock);
        var silent = TimeSpan.FromSeconds(TransferLimits.StallSeconds * StallWatch.SilentSpans);

        void Share(TimeSpan until)
        {
            for (; clock.Now < until; clock.Advance(Step))
            {
                foreach (var watch in sharing) watch.Received((int)(10_000 / sharing.Count * Step.TotalSeconds));
            }
        }

        Share(silent - Step);
        Assert.DoesNotContain(sharing.Append(waiting), watch => watch.HasStalled);
        Assert.True(elsewhere.HasStalled);
        using var late = new StallWatch(Server, CancellationToken.None, clock);
        Share(silent + Step);
        Assert.Equal((true, false), (waiting.HasStalled, sharing.Append(late).Any(watch => watch.HasStalled)));
        Assert.StartsWith("it stalled: none of its bytes came over 120 seconds", waiting.Failure().Message);

        foreach (var watch in sharing) watch.Dispose();
        clock.Advance(TimeSpan.FromSeconds(2 * TransferLimits.StallSeconds));
        Assert.True(late.HasStalled);
    }

    /// <summary>
    /// A request that gives way gives up its turn a turn limit after a later one was answered, or another transfer ended, while
    /// it waited; not before, not when nothing overtook it, and never when it does not give way.
    /// </summary>
    [Theory]
    [InlineData("a later one was answered", true)]
    [InlineData("another transfer ended", true)]
    [InlineData("an earlier one was answered", false)]
    [InlineData("nothing happened", false)]
    public void A_request_that_gives_way_gives_up_its_turn_only_once_the_server_serves_others_first(string what, bool givesUp)
    {
        var clock = new ManualClock();
        using var watch = new StallWatch(Server, CancellationToken.None, clock);
        using var earlier = watch.Link.Ask(givesWay: true, clock);
        using Link.Turn waits = watch.Link.Ask(givesWay: true, clock), firm = watch.Link.Ask(givesWay: false, clock);
        using var later = watch.Link.Ask(givesWay: true, clock);

        if (what.Contains("later")) later.Answered();
        if (what.Contains("earlier")) earlier.Answered();
        if (what.Contains("ended")) watch.Link.Freed();
        clock.Advance(TimeSpan.FromSeconds(TransferLimits.TurnSeconds * 0.9));
        Assert.False(waits.IsTakenBack);
        clock.Advance(TimeSpan.FromSeconds(TransferLimits.TurnSeconds * 0.2));

        Assert.Equal((givesUp, false), (waits.IsTakenBack, firm.IsTakenBack));
        Assert.Equal(what.Contains("ended"), later.IsTakenBack);
    }
}
