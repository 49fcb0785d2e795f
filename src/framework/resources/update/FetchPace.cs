namespace Zorvan;

/// <summary>
/// How many attempts may be under way. It starts small, and grows after each round (as many attempts ended as it allows,
/// none of them turned away) that brought the bytes faster than the round before it grew, by as much as half of what the
/// larger number promised: it doubles until the first refusal or stall, and after a stall grows by one. An attempt that the
/// server turned away brings it below the number that were under way when that attempt began, since the server has said
/// how many it takes at once, and it never grows past that again. A stall halves it, once for all the transfers that one
/// stall of the link cuts.
/// </summary>
internal sealed class FetchPace
{
    /// <summary>What share of the speed that a larger number promises it must bring to count as helping.</summary>
    private const double Helps = 0.5;

    private int ceiling = Math.Max(1, TransferLimits.MostUnderWay);
    private bool isDoubling = true;
    private int endedInRound, limitBefore;
    private double roundStart = Clock.PreciseRealTime, broughtAtStart, speedBefore;
    private double lastStall = double.NegativeInfinity;

    public FetchPace() => Limit = Math.Clamp(TransferLimits.FirstUnderWay, 1, ceiling);

    public int Limit { get; private set; }

    public void Ended() => endedInRound++;

    /// <param name="underWay">How many were under way, this one among them, when the attempt began.</param>
    public void TurnedAway(int underWay)
    {
        Limit = ceiling = Math.Max(1, Math.Min(Limit, underWay - 1));
        Restart();
    }

    public void Stalled()
    {
        var now = Clock.PreciseRealTime;
        if (now - lastStall >= TransferLimits.StallSeconds) Limit = Math.Max(1, Limit / 2);
        lastStall = now;
        Restart();
    }

    /// <param name="brought">The bytes of every entry that arrived, and what the transfers under way brought so far.</param>
    public void FrameEnded(double brought)
    {
        var now = Clock.PreciseRealTime;
        if (double.IsNaN(roundStart)) (roundStart, broughtAtStart) = (now, brought);
        if (endedInRound < Limit || now <= roundStart) return;

        var speed = (brought - broughtAtStart) / (now - roundStart);
        var promised = limitBefore == 0 ? 0 : speedBefore * (1 + Helps * (Limit - limitBefore) / limitBefore);
        if (Limit < ceiling && speed >= promised)
        {
            (speedBefore, limitBefore) = (speed, Limit);
            Limit = Math.Min(ceiling, isDoubling ? Limit * 2 : Limit + 1);
        }

        (endedInRound, roundStart, broughtAtStart) = (0, now, brought);
    }

    /// <summary>What came before a refusal or a stall tells nothing of the number after it; a round begins anew.</summary>
    private void Restart() => (endedInRound, limitBefore, roundStart, isDoubling) = (0, 0, double.NaN, false);
}
