namespace Zorvan.Engine;

/// <summary>The objects whose destruction has been put off to a safe point of the frame.</summary>
internal static class Destruction
{
    private static readonly List<(EngineObject Target, double Time)> Waiting = [];

    public static void Schedule(EngineObject target, float delay)
    {
        if (!target.IsDying) Waiting.Add((target, delay > 0 ? Clock.PreciseTime + delay : 0));
    }

    /// <summary>Destroys what is due, also what the destroyed objects' last hooks add.</summary>
    public static void Flush()
    {
        var kept = 0;
        for (var i = 0; i < Waiting.Count; i++)
        {
            var entry = Waiting[i];
            if (entry.Time <= Clock.PreciseTime) entry.Target.DestroyNow();
            else if (!entry.Target.IsDying) Waiting[kept++] = entry;
        }

        Waiting.RemoveRange(kept, Waiting.Count - kept);
    }
}
