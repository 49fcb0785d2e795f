namespace Zorvan.Engine;

/// <summary>A number over time: cubic between its keys, and level before the first and after the last. An empty curve gives 0.</summary>
public sealed class Curve
{
    public Curve() { }

    public Curve(params CurveKey[] keys) => Keys = keys;

    /// <summary>Kept in the order of time.</summary>
    public CurveKey[] Keys { get; set => field = [.. (value ?? []).OrderBy(key => key.Time)]; } = [];

    /// <summary>Before the first key the curve repeats instead of staying level.</summary>
    [NotStored]
    public bool RepeatsBefore { get; set; }

    /// <summary>The same from the last key on.</summary>
    [NotStored]
    public bool RepeatsAfter { get; set; }

    /// <summary>The time of the last key.</summary>
    public float Duration => Keys.Length == 0 ? 0 : Keys[^1].Time;

    public static Curve Line(float startTime, float startValue, float endTime, float endValue)
    {
        var slope = endTime == startTime ? 0 : (endValue - startValue) / (endTime - startTime);
        return new Curve(new CurveKey(startTime, startValue, slope, slope), new CurveKey(endTime, endValue, slope, slope));
    }

    public float At(float time)
    {
        var keys = Keys;
        if (keys.Length == 0) return 0;

        var (start, span) = (keys[0].Time, keys[^1].Time - keys[0].Time);
        if (span > 0 && (time < start ? RepeatsBefore : RepeatsAfter)) time = start + Maths.Wrap(time - start, span);
        if (time >= keys[^1].Time) return keys[^1].Value;
        if (!(time > keys[0].Time)) return keys[0].Value;

        var next = 1;
        while (keys[next].Time <= time) next++;
        return Between(keys[next - 1], keys[next], time);
    }

    private static float Between(CurveKey from, CurveKey to, float time)
    {
        if (float.IsInfinity(from.SlopeOut) || float.IsInfinity(to.SlopeIn)) return from.Value;

        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var rise = to.Value - from.Value;
        var (leave, arrive) = (from.SlopeOut * span, to.SlopeIn * span);
        return from.Value + t * (leave + t * (3 * rise - 2 * leave - arrive + t * (leave + arrive - 2 * rise)));
    }
}
