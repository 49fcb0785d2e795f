/*
 * Starts rotation tweens to given angles, by given angles or towards a point. Turn tweens the
 * Euler angles for the two modes that have a goal, and leaves the two adding modes to TurnBy,
 * which the blendable methods call directly. TurnBy remembers the turn it has made so far and
 * replaces it at each step, so turns made by other tweens are kept.
 */
using static Zorvan.TweenedVector;

namespace Zorvan;

/// <summary>To the angles by the short way or as written, or by the angles about the world's axes or the object's own.</summary>
[Script]
public enum XRotateMode { Fast, FastBeyond360, WorldAxisAdd, LocalAxisAdd }

// Rotations of any transform.
public static partial class GameTween
{
    public static XTween? DORotate(object? obj, Vector3 to, float duration, int mode) =>
        Handle(Turn(Euler(obj), to, duration, (XRotateMode)mode));

    public static XTween? DOLocalRotate(object? obj, Vector3 to, float duration, int mode) =>
        Handle(Turn(LocalEuler(obj), to, duration, (XRotateMode)mode));

    public static XTween? DOBlendableRotateBy(object? obj, Vector3 by, float duration, int mode) =>
        Handle(TurnBy(obj, by, duration, (XRotateMode)mode, isLocal: false));

    public static XTween? DOBlendableLocalRotateBy(object? obj, Vector3 by, float duration, int mode) =>
        Handle(TurnBy(obj, by, duration, (XRotateMode)mode, isLocal: true));

    /// <param name="axisConstraint">2, 4 or 8 turns about x, y or z alone.</param>
    public static XTween? DOLookAt(object? obj, Vector3 towards, float duration, int axisConstraint, Vector3 up)
    {
        if (TransformOf(obj) is not { } transform) return null;

        // A constrained axis gets the factor 0, which flattens the direction: with a constraint of
        // 4, (3, 5, 4) becomes (3, 0, 4) and only a turn about y remains. The numbers are bits,
        // and 0 leaves every axis free.
        var free = new Vector3(Free(2), Free(4), Free(8));
        return Handle(Euler(obj)?.Along(new ShortestTurn(AnglesTo), towards, duration));

        float Free(int axis) => (axisConstraint & axis) == 0 ? 1 : 0;

        // No direction is left when the point is at the object, or differs from it only along a
        // constrained axis. The present angles are then the goal, so nothing turns.
        Vector3 AnglesTo(Vector3 point) => (point - transform.Position) * free is var direction && direction != default
            ? Rotations.Facing(direction, up).ToEuler()
            : transform.Euler;
    }

    /// <summary>
    /// The adding modes take only the target from the angles. Both callers can do with isLocal
    /// false, as TurnBy looks at it in the other modes only.
    /// </summary>
    private static Tween? Turn(TweenedVector? angles, Vector3 to, float duration, XRotateMode mode) => mode switch
    {
        XRotateMode.WorldAxisAdd or XRotateMode.LocalAxisAdd => TurnBy(angles?.Target, to, duration, mode, isLocal: false),
        XRotateMode.FastBeyond360 => angles?.To(to, duration),
        _ => angles?.Along(new ShortestTurn(), to, duration),
    };

    /// <summary>Adds only each frame's share of the turn, so that several such tweens combine.</summary>
    private static Tween? TurnBy(object? obj, Vector3 by, float duration, XRotateMode mode, bool isLocal)
    {
        if (TransformOf(obj) is not { } transform) return null;

        var made = Quaternion.Identity;
        // The tween runs over angles counted from zero, not over the rotation itself. Outside Fast
        // the angles stay as written, so 720 makes two full turns.
        return Tweens.Start(transform, Begin, Add, mode == XRotateMode.Fast ? ShortestTurn.Between(default, by) : by, duration);

        Vector3 Begin()
        {
            // Has to go back together with the angles, or the first Add would undo a turn from an
            // earlier start.
            made = Quaternion.Identity;
            return default;
        }

        void Add(Vector3 angles)
        {
            // Going from 30 to 40 degrees takes back the 30 and adds the 40, a net 10. A factor on
            // the right turns about the object's own axes, one on the left about those of the
            // world or parent, so undo must stay between made and the rotation. Normalizing stops
            // rounding errors from piling up over the frames.
            var undo = Quaternion.Conjugate(made);
            made = Rotations.FromEuler(angles);
            if (mode == XRotateMode.LocalAxisAdd)
                transform.LocalRotation = Quaternion.Normalize(transform.LocalRotation * undo * made);
            else if (isLocal && mode != XRotateMode.WorldAxisAdd)
                transform.LocalRotation = Quaternion.Normalize(made * undo * transform.LocalRotation);
            else
                transform.Rotation = Quaternion.Normalize(made * undo * transform.Rotation);
        }
    }
}
