/*
 * Starts tweens of an interface element's anchored position and size. Each method gets the vector
 * from TweenedVector, builds a tween on it and wraps that with Handle; a target without a
 * rectangle gives null all the way through and starts nothing. Flat values are widened to three
 * parts to fit the shared vector code, and their z is dropped again on writing, except in
 * DOAnchorPos3D.
 */
using static Zorvan.TweenedVector;

namespace Zorvan;

// The anchored position and the size of an interface element, given by its rectangle or its transform.
public static partial class GameTween
{
    public static XTween? DOAnchorPos(object? obj, Vector2 to, float duration, bool snapping) =>
        Handle(Offset(obj)?.To(to.WithZ(), duration, snapping));

    /// <summary>
    /// Only x is driven: y is read afresh at each write, so a DOAnchorPosY can run at the same
    /// time.
    /// </summary>
    public static XTween? DOAnchorPosX(object? obj, float to, float duration, bool snapping) =>
        Handle(Offset(obj)?.AxisTo(0, to, duration, snapping));

    public static XTween? DOAnchorPosY(object? obj, float to, float duration, bool snapping) =>
        Handle(Offset(obj)?.AxisTo(1, to, duration, snapping));

    /// <summary>
    /// The z goes to the transform's local position, as the rectangle's offset has only x and y.
    /// </summary>
    public static XTween? DOAnchorPos3D(object? obj, Vector3 to, float duration, bool snapping) =>
        Handle(OffsetAndDepth(obj)?.To(to, duration, snapping));

    public static XTween? DOJumpAnchorPos(
        object? obj, Vector2 endValue, float jumpPower, int numJumps, float duration, bool snapping) =>
        Handle(Offset(obj)?.Jump(endValue.WithZ(), jumpPower, numJumps, duration, snapping));

    public static XTween? DOPunchAnchorPos(
        object? obj, Vector2 punch, float duration, int vibrato, float elasticity, bool snapping) =>
        Handle(Offset(obj)?.Punch(punch.WithZ(), duration, vibrato, elasticity, snapping));

    /// <summary>
    /// Clearing z also makes the shake a flat one, since Shake tests for a z of 0: a strength of
    /// (10, 5, 3) goes on as (10, 5, 0).
    /// </summary>
    public static XTween? DOShakeAnchorPos(
        object? obj, float duration, Vector3 strength, int vibrato, float randomness, bool snapping) =>
        Handle(Offset(obj)?.Shake(strength with { Z = 0 }, duration, vibrato, randomness, snapping));

    public static XTween? DOShakeAnchorPos(
        object? obj, float duration, float strength, int vibrato, float randomness, bool snapping) =>
        Handle(Offset(obj)?.Shake(new Vector3(strength, strength, 0), duration, vibrato, randomness, snapping));

    public static XTween? DOSizeDelta(object? obj, Vector2 to, float duration, bool snapping) =>
        Handle(Size(obj)?.To(to.WithZ(), duration, snapping));
}
