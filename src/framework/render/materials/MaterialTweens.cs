namespace Zorvan;

/// <summary>Ends an effect that consists of tweens of many materials.</summary>
internal static class MaterialTweens
{
    /// <summary>
    /// Completes just after the tweens that have been made so far, or at once if there are none. The completion has a tween of
    /// its own, because that of a material would be lost with it. The clean-up also runs when all tweens are cancelled.
    /// </summary>
    public static void After(bool hasTweens, float seconds, Action complete, Action cleanUp)
    {
        var last = Tweens.Start(null, static () => 0f, static _ => { }, 1, seconds);
        (last.Finished, last.Ended) = (complete, cleanUp);
        if (!hasTweens) last.Cancel(finishFirst: true);
    }
}
