/*
 * Starts tweens through GameTween, applies delays and callbacks on the handle, and returns the
 * Tween that the handle holds. Shorter variants forward to longer ones with a delay of 0 and null
 * callbacks. Starters that take a Component go through Started, because such a target may lack
 * what the tween needs and GameTween then gives null. The last public methods act on tweens that
 * already exist.
 */
namespace Zorvan;

/// <summary>Tween starters for one kind of target each. They give the bare tween, which an XTween can wrap.</summary>
[Script(AllPublic = true)]
public sealed class LegacyTweenHelpers
{
    public LegacyTweenHelpers() { }

    /// <summary>
    /// The null-forgiving mark checks nothing at run time: the chain relies on DOFade giving a
    /// handle for an image.
    /// </summary>
    public static Tween ImageDOFade(SpriteImage image, float to, float duration, float delay, Action? complete) =>
        GameTween.DOFade(image, to, duration)!.SetDelay(delay).OnComplete(complete).Held;

    /// <summary>
    /// With autoKill false the tween is marked as kept, so that it can outlast its completion.
    /// </summary>
    public static Tween ImageDoFillAmount(SpriteImage image, float to, float duration, float delay, bool autoKill) =>
        GameTween.DOFillAmount(image, to, duration)!.SetDelay(delay).SetAutoKill(autoKill).Held;

    public static Tween TextDoFade(Label text, float to, float duration, float delay) =>
        GameTween.DOFade(text, to, duration)!.SetDelay(delay).Held;

    public static Tween CanvasGroupDOFade(ElementGroup group, float to, float duration) => CanvasDOFade(group, to, duration, 0);

    public static Tween CanvasDOFade(ElementGroup group, float to, float duration, float delay) =>
        GameTween.DOFade(group, to, duration)!.SetDelay(delay).Held;

    public static Tween TransformDOScale(Component transform, Vector3 to, float duration) =>
        RectTransformDoScale(transform, to, duration, 0, null, null);

    /// <summary>Despite its name it takes any transform.</summary>
    public static Tween RectTransformDoScale(
        Component transform, Vector3 to, float duration, float delay, Action? onstart, Action? oncomplete) =>
        Started(GameTween.DOScaleV(transform, to, duration)).SetDelay(delay).OnStart(onstart).OnComplete(oncomplete).Held;

    /// <summary>
    /// A plain transform compiles as an argument but has no rectangle, so it ends in the exception
    /// from Started.
    /// </summary>
    public static Tween RectTransformDOSizeDelta(Component rectangle, Vector2 to, float duration, bool snapping) =>
        Started(GameTween.DOSizeDelta(rectangle, to, duration, snapping)).Held;

    /// <summary>
    /// Mind the order: snapping comes before delay here, and after it in the method called.
    /// </summary>
    public static Tween TransformDOAnchorPos(Component rectangle, Vector2 to, float duration, bool snapping, float delay) =>
        RectTransformDoAnchorPos(rectangle, to, duration, delay, snapping, null);

    /// <summary>
    /// A null func leaves the tween without a completion callback.
    /// </summary>
    public static Tween RectTransformDoAnchorPos(
        Component rectangle, Vector2 to, float duration, float delay, bool snapping, Action? func) =>
        Started(GameTween.DOAnchorPos(rectangle, to, duration, snapping)).SetDelay(delay).OnComplete(func).Held;

    /// <summary>
    /// The single strength shakes x and y alike and leaves z at 0, so the shake stays in the plane.
    /// </summary>
    public static Tween RectTransformDOShakeAnchorPos(
        Component rectangle, float duration, float strength, int vibrato, float randomness, bool snapping) =>
        Started(GameTween.DOShakeAnchorPos(rectangle, duration, strength, vibrato, randomness, snapping)).Held;

    /// <summary>Starts from the volume at the time of this call.</summary>
    public static Tween ValueDoFade(Speaker source, float targetValue, float time, int type) =>
        GameTween.To(volume => source.Volume = volume, source.Volume, targetValue, time).SetEase(type).Held;

    /// <summary>Kills the tweens of an element group, with the flag completing them first. Any other target gives 0.</summary>
    public static int KillTween(object? target, bool _includeDelay) =>
        target is ElementGroup ? Tweens.Cancel(target, finishFirst: _includeDelay) : 0;

    /// <summary>
    /// Replaces the callback that the tween had, as there is room for one; null removes it.
    /// </summary>
    public static void OnComplete(Tween t, Action? func) => t.Finished = func;

    /// <summary>
    /// Fails here with a clear message, since the callers go on to use the handle at once and would
    /// otherwise stop on a null reference.
    /// </summary>
    private static XTween Started(XTween? handle) =>
        handle ?? throw new ArgumentException("The target is not the transform or rectangle that this tween needs.");
}
