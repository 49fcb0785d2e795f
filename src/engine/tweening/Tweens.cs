namespace Zorvan.Engine;

/// <summary>Starts tweens of any value, advances all tweens, and finds them by their target or tag.</summary>
public static class Tweens
{
    private static readonly Roster<Tween>[] Phases = [new(), new(), new()];

    /// <summary>A straight tween of a float, a vector or a colour.</summary>
    /// <param name="target">What the tween is found by. If it is an engine object, the tween ends when that is destroyed.</param>
    public static ValueTween<T> Start<T>(
        object? target, Func<T> read, Action<T> write, T to, float seconds, bool snaps = false) =>
        new(target, read, write, to, seconds, Interpolator<T>.Straight) { Snaps = snaps };

    /// <summary>Writes only its own change of each frame, so that several such tweens of one value add up.</summary>
    public static ValueTween<T> Blend<T>(object? target, Func<T> read, Action<T> write, T to, float seconds, bool snaps = false)
    {
        T last = default!;
        return Start(target, () => last = read(), value =>
        {
            write(Quantity.To<T>(Quantity.Of(read()) + (Quantity.Of(value) - Quantity.Of(last))));
            last = value;
        }, to, seconds, snaps);
    }

    /// <summary>A tween of the opacity alone.</summary>
    public static ValueTween<float> Fade(object? target, Func<Color> read, Action<Color> write, float to, float seconds) =>
        Start(target, () => read().A, alpha => write(read().WithAlpha(alpha)), to, seconds);

    /// <summary>Runs and calls back even without a material, or on a property that its shader lacks.</summary>
    public static ValueTween<float> TweenFloat(this Material? material, ShaderKey property, float to, float seconds) => Start(
        material.IfAlive(), () => material?.GetFloat(property) ?? 0, value => material?.SetFloat(property, value), to, seconds);

    /// <inheritdoc cref="TweenFloat"/>
    public static ValueTween<Color> TweenColor(this Material? material, ShaderKey property, Color to, float seconds) => Start(
        material.IfAlive(), () => material?.GetColor(property) ?? to, value => material?.SetColor(property, value), to, seconds);

    /// <summary>Cancels the tweens with this target or tag, and counts them.</summary>
    public static int Cancel(object? targetOrTag, bool finishFirst = false)
    {
        if (targetOrTag is null) return 0;

        var found = Where(tween => targetOrTag.Equals(tween.Target) || targetOrTag.Equals(tween.Tag));
        foreach (var tween in found) tween.Cancel(finishFirst);
        return found.Count;
    }

    /// <summary>Finishes the tweens of a target, and counts those that had an end to go to.</summary>
    public static int Finish(object? target, bool notifies) =>
        target is null ? 0 : Where(tween => target.Equals(tween.Target)).Count(tween => tween.Finish(notifies));

    /// <summary>Leaves no tween, not even one that a callback starts meanwhile.</summary>
    public static void CancelAll()
    {
        foreach (var tween in Where(static _ => true)) tween.Cancel();
        foreach (var tween in Where(static _ => true))
        {
            tween.Ended = null;
            tween.Cancel();
        }
    }

    internal static Roster<Tween> In(TweenPhase phase) => Phases[(int)phase];

    internal static void Advance(TweenPhase phase)
    {
        var scaled = Clock.DeltaTime;
        var real = phase == TweenPhase.FixedStep && Clock.TimeScale > 0 ? scaled / Clock.TimeScale : Clock.RealFrameTime;
        foreach (var tween in In(phase)) tween.Advance(scaled, real);
    }

    private static List<Tween> Where(Func<Tween, bool> matches)
    {
        var found = new List<Tween>();
        foreach (var phase in Phases)
        {
            foreach (var tween in phase)
            {
                if (matches(tween)) found.Add(tween);
            }
        }

        return found;
    }
}
