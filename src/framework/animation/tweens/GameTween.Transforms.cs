/*
 * Starts tweens of a transform's position, scale and angles. Each method picks one vector through
 * a TweenedVector factory, calls the way to tween it and wraps the result with Handle, so a target
 * that leads to no transform gives null. World and local versions differ only in the vector
 * picked, while the punches and shakes work on local vectors alone.
 */
using static Zorvan.TweenedVector;

namespace Zorvan;

// Moves, scales, punches and shakes of any transform.
public static partial class GameTween
{
    public static XTween? DOMove(object? obj, Vector3 to, float duration, bool snapping) =>
        Handle(Position(obj)?.To(to, duration, snapping));

    /// <summary>
    /// The axis is an index into the vector: 0 for x, 1 for y, 2 for z. The other two parts are
    /// read again at each write, so tweens of different axes can overlap.
    /// </summary>
    public static XTween? DOMoveX(object? obj, float to, float duration, bool snapping) =>
        Handle(Position(obj)?.AxisTo(0, to, duration, snapping));

    public static XTween? DOMoveY(object? obj, float to, float duration, bool snapping) =>
        Handle(Position(obj)?.AxisTo(1, to, duration, snapping));

    public static XTween? DOMoveZ(object? obj, float to, float duration, bool snapping) =>
        Handle(Position(obj)?.AxisTo(2, to, duration, snapping));

    /// <summary>
    /// The goal is in the parent's space, so a parent that moves meanwhile carries the object along
    /// with it.
    /// </summary>
    public static XTween? DOLocalMove(object? obj, Vector3 to, float duration, bool snapping) =>
        Handle(LocalPosition(obj)?.To(to, duration, snapping));

    public static XTween? DOLocalMoveX(object? obj, float to, float duration, bool snapping) =>
        Handle(LocalPosition(obj)?.AxisTo(0, to, duration, snapping));

    public static XTween? DOLocalMoveY(object? obj, float to, float duration, bool snapping) =>
        Handle(LocalPosition(obj)?.AxisTo(1, to, duration, snapping));

    public static XTween? DOLocalMoveZ(object? obj, float to, float duration, bool snapping) =>
        Handle(LocalPosition(obj)?.AxisTo(2, to, duration, snapping));

    /// <summary>
    /// The handle holds a Timeline and not a single value tween, so From leaves it unchanged and
    /// ChangeEndValue throws.
    /// </summary>
    public static XTween? DOJump(object? obj, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping) =>
        Handle(Position(obj)?.Jump(endValue, jumpPower, numJumps, duration, snapping));

    public static XTween? DOLocalJump(
        object? obj, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping) =>
        Handle(LocalPosition(obj)?.Jump(endValue, jumpPower, numJumps, duration, snapping));

    /// <summary>
    /// One number serves all three axes: 2 leads to (2, 2, 2), so an uneven scale ends up even.
    /// </summary>
    public static XTween? DOScale(object? obj, float to, float duration) => Handle(Scale(obj)?.To(new Vector3(to), duration));

    /// <summary>
    /// The scale tweens pass no snapping and rely on its default of false, so values such as 1.25
    /// are kept.
    /// </summary>
    public static XTween? DOScaleV(object? obj, Vector3 to, float duration) => Handle(Scale(obj)?.To(to, duration));

    public static XTween? DOScaleX(object? obj, float to, float duration) => Handle(Scale(obj)?.AxisTo(0, to, duration));

    public static XTween? DOScaleY(object? obj, float to, float duration) => Handle(Scale(obj)?.AxisTo(1, to, duration));

    public static XTween? DOScaleZ(object? obj, float to, float duration) => Handle(Scale(obj)?.AxisTo(2, to, duration));

    public static XTween? DOPunchPosition(
        object? obj, Vector3 punch, float duration, int vibrato, float elasticity, bool snapping) =>
        Handle(LocalPosition(obj)?.Punch(punch, duration, vibrato, elasticity, snapping));

    /// <summary>
    /// The punch acts on the three local Euler angles as a plain vector, each part on the angle
    /// about its own axis.
    /// </summary>
    public static XTween? DOPunchRotation(object? obj, Vector3 punch, float duration, int vibrato, float elasticity) =>
        Handle(LocalEuler(obj)?.Punch(punch, duration, vibrato, elasticity));

    public static XTween? DOPunchScale(object? obj, Vector3 punch, float duration, int vibrato, float elasticity) =>
        Handle(Scale(obj)?.Punch(punch, duration, vibrato, elasticity));

    /// <summary>
    /// A strength whose z is exactly 0 asks for a flat shake; any other z asks for one in space.
    /// </summary>
    public static XTween? DOShakePosition(object? obj, float duration, Vector3 strength, int vibrato, float randomness) =>
        Handle(LocalPosition(obj)?.Shake(strength, duration, vibrato, randomness));

    public static XTween? DOShakeRotation(object? obj, float duration, Vector3 strength, int vibrato, float randomness) =>
        Handle(LocalEuler(obj)?.Shake(strength, duration, vibrato, randomness));

    /// <summary>
    /// The strength fills all three axes, so unless it is 0 the shake is not flat.
    /// </summary>
    public static XTween? DOShakeRotation(object? obj, float duration, float strength, int vibrato, float randomness) =>
        Handle(LocalEuler(obj)?.Shake(new Vector3(strength), duration, vibrato, randomness));

    public static XTween? DOShakeScale(object? obj, float duration, Vector3 strength, int vibrato, float randomness) =>
        Handle(Scale(obj)?.Shake(strength, duration, vibrato, randomness));

    /// <summary>
    /// A single strength of 0.5 becomes (0.5, 0.5, 0.5), so z is shaken as well.
    /// </summary>
    public static XTween? DOShakeScale(object? obj, float duration, float strength, int vibrato, float randomness) =>
        Handle(Scale(obj)?.Shake(new Vector3(strength), duration, vibrato, randomness));

    /// <summary>
    /// The vector is an amount and not a goal, and BlendBy marks the tween as relative.
    /// </summary>
    public static XTween? DOBlendableMoveBy(object? obj, Vector3 by, float duration, bool snapping) =>
        Handle(Position(obj)?.BlendBy(by, duration, snapping));

    /// <summary>
    /// The amount is measured along the parent's axes, so under a turned parent the same vector
    /// moves the object another way than DOBlendableMoveBy does.
    /// </summary>
    public static XTween? DOBlendableLocalMoveBy(object? obj, Vector3 by, float duration, bool snapping) =>
        Handle(LocalPosition(obj)?.BlendBy(by, duration, snapping));

    public static XTween? DOBlendableScaleBy(object? obj, Vector3 by, float duration) =>
        Handle(Scale(obj)?.BlendBy(by, duration));
}
