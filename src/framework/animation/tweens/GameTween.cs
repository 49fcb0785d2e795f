using static Zorvan.TweenedVector;

namespace Zorvan;

/// <summary>
/// Where the scripts start tweens. A function gives null for a target that is not of its kind. Durations are seconds, snapping
/// keeps to whole units, and a vibrato is swings a second.
/// </summary>
[Script(AllPublic = true)]
public static partial class GameTween
{
    public static XSequence Sequence() => new();

    /// <summary>Kills the tweens with this target or id, and counts them.</summary>
    public static int Kill(object? targetOrId, bool complete) => Tweens.Cancel(KeyOf(targetOrId), complete);

    public static int DOComplete(Component? comp, bool withCallbacks) => Tweens.Finish(KeyOf(comp), withCallbacks);

    public static XTween To(Action<float>? callback, float startValue, float endValue, float duration)
    {
        var current = startValue;
        return new(Tweens.Start(null, () => current, value =>
        {
            current = value;
            callback?.Invoke(value);
        }, endValue, duration));
    }

    public static XTween Punch(
        Func<Vector3> getter, Action<Vector3> setter, Vector3 direction, float duration, int vibrato, float elasticity) =>
        new(new TweenedVector(null, getter, setter).Punch(direction, duration, vibrato, elasticity));

    public static XTween Shake(
        Func<Vector3> getter, Action<Vector3> setter, float duration, float strength, int vibrato, float randomness,
        bool ignoreZAxis)
    {
        var reach = new Vector3(strength, strength, ignoreZAxis ? 0 : strength);
        return new(new TweenedVector(null, getter, setter).Shake(reach, duration, vibrato, randomness));
    }

    public static XTween ToAlpha(Func<Color> getter, Action<Color> setter, float to, float duration) =>
        new(Tweens.Fade(null, getter, setter, to, duration));

    /// <summary>Goes to each point in turn, in that point's duration.</summary>
    public static XTween ToArray(Func<Vector3> getter, Action<Vector3> setter, Vector3[] to, float[] duration) =>
        new(new RouteTween(null, getter, setter, new Route(to, duration), duration.Sum()) { Easing = Easing.Linear });

    /// <summary>The value under which the tweens of a target or id are found.</summary>
    internal static object? KeyOf(object? value) => value is long whole ? (double)whole : TransformOf(value) ?? value;

    private static XTween? Handle(Tween? tween) => tween is null ? null : new XTween(tween);
}
