/*
 * Describes one vector of a target by a read and a write function, and builds the tweens of that
 * vector. The static factories lead from an object to its transform or rectangle and give null if
 * there is none, which callers pass on with a null-conditional call. The instance methods then
 * hand the target and both functions to Tweens or to a ValueTween. Rectangle vectors have the
 * transform as target too, so that GameTween.KeyOf leads to the same key from either.
 */
namespace Zorvan;

/// <summary>One vector of a target, with all the ways to tween it.</summary>
internal sealed record TweenedVector(object? Target, Func<Vector3> Read, Action<Vector3> Write)
{
    /// <summary>
    /// The functions hold on to the transform and not to a value, so each read gives the position
    /// of that moment.
    /// </summary>
    public static TweenedVector? Position(object? obj) =>
        TransformOf(obj) is { } t ? new(t, () => t.Position, value => t.Position = value) : null;

    public static TweenedVector? LocalPosition(object? obj) =>
        TransformOf(obj) is { } t ? new(t, () => t.LocalPosition, value => t.LocalPosition = value) : null;

    public static TweenedVector? Euler(object? obj) =>
        TransformOf(obj) is { } t ? new(t, () => t.Euler, value => t.Euler = value) : null;

    public static TweenedVector? LocalEuler(object? obj) =>
        TransformOf(obj) is { } t ? new(t, () => t.LocalEuler, value => t.LocalEuler = value) : null;

    public static TweenedVector? Scale(object? obj) =>
        TransformOf(obj) is { } t ? new(t, () => t.LocalScale, value => t.LocalScale = value) : null;

    /// <summary>The anchored position, whose z is left alone.</summary>
    public static TweenedVector? Offset(object? obj) =>
        RectangleOf(obj) is { } r ? new(r.Transform, () => r.Offset.WithZ(), value => r.Offset = value.XY()) : null;

    /// <summary>
    /// Joins two sources into one vector: x and y from the anchored position, z from the
    /// transform's local position.
    /// </summary>
    public static TweenedVector? OffsetAndDepth(object? obj) => RectangleOf(obj) is { } r
        ? new(r.Transform, () => r.Offset.WithZ(r.Transform.LocalPosition.Z), value =>
        {
            // Only z is replaced; x and y of the local position are passed back as they are, and
            // the offset below sets the place in the plane.
            r.Transform.LocalPosition = r.Transform.LocalPosition with { Z = value.Z };
            r.Offset = value.XY();
        })
        : null;

    public static TweenedVector? Size(object? obj) =>
        RectangleOf(obj) is { } r ? new(r.Transform, () => r.Size.WithZ(), value => r.Size = value.XY()) : null;

    /// <summary>An element's rectangle and its transform stand for each other.</summary>
    public static Transform? TransformOf(object? obj) => obj as Transform ?? (obj as Rectangle)?.Transform;

    public Tween To(Vector3 to, float seconds, bool snaps = false) => Tweens.Start(Target, Read, Write, to, seconds, snaps);

    /// <summary>
    /// Reads the whole vector again at each write and replaces one part. A y tween to 5 on (1, 2,
    /// 3) ends at (1, 5, 3), and if x has become 4 meanwhile, at (4, 5, 3).
    /// </summary>
    public Tween AxisTo(int axis, float to, float seconds, bool snaps = false) =>
        Tweens.Start(Target, () => Read()[axis], value => Write(Read().WithElement(axis, value)), to, seconds, snaps);

    /// <summary>
    /// The interpolator decides the values between start and goal, as ShortestTurn does for angles.
    /// </summary>
    public Tween Along(Interpolator<Vector3> way, Vector3 goal, float seconds) =>
        new ValueTween<Vector3>(Target, Read, Write, goal, seconds, way);

    public Tween BlendBy(Vector3 by, float seconds, bool snaps = false)
    {
        var tween = Tweens.Blend(Target, Read, Write, by, seconds, snaps);
        // The vector given is an amount to add, so the tween must not take it for an end value.
        tween.IsRelative = true;
        return tween;
    }

    public Tween Jump(Vector3 to, float height, int count, float seconds, bool snaps)
    {
        // The timeline carries the target and the hops inside carry none, so a search by target
        // meets the jump as a whole and not its inner part.
        var jump = new Timeline(Target);
        jump.Add(0, Evenly(null, new Hops(height, count), to, seconds, snaps));
        return jump;
    }

    public Tween Punch(Vector3 reach, float seconds, int vibrato, float elasticity, bool snaps = false) =>
        Evenly(Target, Jolt.Knock(seconds, vibrato, elasticity), reach, seconds, snaps);

    /// <summary>
    /// Flatness is an exact test: a z of 0 keeps the shake in the plane, while even 0.001 does not.
    /// </summary>
    public Tween Shake(Vector3 reach, float seconds, int vibrato, float randomness, bool snaps = false) =>
        Evenly(Target, Jolt.Tremble(seconds, vibrato, randomness, isFlat: reach.Z == 0), reach, seconds, snaps);

    /// <summary>
    /// Goes through the transform, so an element can be given by either one; a transform without a
    /// rectangle gives null.
    /// </summary>
    private static Rectangle? RectangleOf(object? obj) => TransformOf(obj)?.Rectangle;

    /// <summary>For a way that has its own rhythm, which an ease would only distort.</summary>
    private ValueTween<Vector3> Evenly(object? target, Interpolator<Vector3> way, Vector3 goal, float seconds, bool snaps) =>
        new(target, Read, Write, goal, seconds, way) { Easing = Easing.Linear, Snaps = snaps };
}
