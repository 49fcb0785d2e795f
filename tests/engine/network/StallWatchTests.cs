namespace Zorvan.Engine.Tests;

/// <summary>The stall rule at its ordinary figures, on a clock that the test moves.</summary>
public sealed class StallWatchTests
{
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
        using var watch = new StallWatch(CancellationToken.None, clock);

        while (!watch.HasStalled && clock.Now < TimeSpan.FromMinutes(10))
        {
            var isSilent = clock.Now.TotalSeconds % 60 >= 60 - silentSecondsAMinute;
            if (!isSilent) watch.Received((int)(bytesPerSecond * Step.TotalSeconds));
            clock.Advance(Step);
        }

        Assert.Equal(stalls, watch.Token.IsCancellationRequested);
        if (stalls) Assert.True(clock.Now <= TimeSpan.FromMinutes(1), $"It stalled only after {clock.Now}.");
    }
}
