/*
 * Builds fades and scales from three layers. Fader and Scaler find or add the animation component
 * and set its values, PlayAndThen shows the object, plays and then hides or destroys it, and
 * Routine guards the whole against a missing object. The Yield functions return lazy tasks that
 * touch nothing until run; their plain twins hand the same task to Run, which starts it on the
 * shared AnimationTool instance.
 */
using System.Collections;

namespace Zorvan;

// Fades and scales of an object. Each comes as a task for the caller to run, and as a function that runs that task.
public sealed partial class AnimationTool
{
    /// <summary>Starts a fade of the first element group on or below the object. Nothing waits for its end.</summary>
    public static void Alpha(SceneObject? o, float duration, float from, float to)
    {
        if (!o.IsAlive) return;

        // The object's fader is reused, so a fade still playing is stopped before Fader overwrites
        // its values.
        CheckComponent<AlphaAnimation>(o).Stop(0);
        Fader(o, duration, from, to).Play(0);
    }

    public static IEnumerator YieldAlpha(SceneObject? o, float duration, float from, float to) =>
        Routine(o, target => Fader(target, duration, from, to).YieldPlay());

    /// <summary>Note that <paramref name="to"/> comes first. A <paramref name="from"/> of -1 is the present scale.</summary>
    public static void Scale(SceneObject? o, float duration, float to, float from) => Run(YieldScale(o, duration, to, from));

    /// <summary>
    /// Takes the target scale first, as Scale does, and swaps the two for Scaler. The present scale
    /// is read when the task first runs, and from X alone: an object at (2, 3, 1) starts from (2,
    /// 2, 1).
    /// </summary>
    public static IEnumerator YieldScale(SceneObject? o, float duration, float to, float from) =>
        Routine(o, target => Scaler(target, duration, from == -1 ? target.Transform.LocalScale.X : from, to).YieldPlay());

    public static void ShowObjectWithAlpha(SceneObject? o, float duration) => Run(YieldShowObjectWithAlpha(o, duration));

    public static IEnumerator YieldShowObjectWithAlpha(SceneObject? o, float duration) =>
        Routine(o, target => YieldPlayNShow(Fader(target, duration, 0, 1)));

    public static void HideObjectWithAlpha(SceneObject? o, float duration) => Run(YieldHideObjectWithAlpha(o, duration));

    /// <summary>
    /// Starts from full opacity, whatever the object's opacity was before.
    /// </summary>
    public static IEnumerator YieldHideObjectWithAlpha(SceneObject? o, float duration) =>
        Routine(o, target => YieldPlayNHide(Fader(target, duration, 1, 0)));

    public static void DestroyObjectWithAlpha(SceneObject? o, float duration) => Run(YieldDestroyObjectWithAlpha(o, duration));

    public static IEnumerator YieldDestroyObjectWithAlpha(SceneObject? o, float duration) =>
        Routine(o, target => YieldPlayNDestroy(Fader(target, duration, 1, 0)));

    public static void ShowObjectWithScale(SceneObject? o, float duration, float from, float to) =>
        Run(YieldShowObjectWithScale(o, duration, from, to));

    public static IEnumerator YieldShowObjectWithScale(SceneObject? o, float duration, float from, float to) =>
        Routine(o, target => YieldPlayNShow(Scaler(target, duration, from, to)));

    /// <summary>The hidden object gets its first scale back, ready for its next showing.</summary>
    public static void HideObjectWithScale(SceneObject? o, float duration, float from, float to) =>
        Run(YieldHideObjectWithScale(o, duration, from, to));

    /// <summary>
    /// The scale is put back after YieldPlayNHide has deactivated the object, so the jump back is
    /// not seen. From 1 to 0, the object ends inactive at scale 1.
    /// </summary>
    public static IEnumerator YieldHideObjectWithScale(SceneObject? o, float duration, float from, float to) =>
        Routine(o, target => YieldPlayNHide(Scaler(target, duration, from, to)), () => o!.Transform.LocalScale = Flat(from));

    public static void DestroyObjectWithScale(SceneObject? o, float duration, float from, float to) =>
        Run(YieldDestroyObjectWithScale(o, duration, from, to));

    public static IEnumerator YieldDestroyObjectWithScale(SceneObject? o, float duration, float from, float to) =>
        Routine(o, target => YieldPlayNDestroy(Scaler(target, duration, from, to)));

    public static IEnumerator YieldPlayNShow(TrunkAnimation? script) => PlayAndThen(script, null);

    public static IEnumerator YieldPlayNHide(TrunkAnimation? script) => PlayAndThen(script, target => target.SetActive(false));

    public static IEnumerator YieldPlayNDestroy(TrunkAnimation? script) => PlayAndThen(script, target => target.Destroy());

    private static IEnumerator PlayAndThen(TrunkAnimation? script, Action<SceneObject>? closingStep)
    {
        if (!script.IsAlive) yield break;

        // A hidden object must be active for its animation to be seen. Hiding or destroying an
        // object that is already inactive therefore shows it again for the length of the play.
        script.SceneObject.SetActive(true);
        yield return Run(script.YieldPlay());
        // The object may have been destroyed during the play, so it is checked again before the
        // closing step.
        if (script.SceneObject.IsAlive) closingStep?.Invoke(script.SceneObject);
    }

    /// <summary>
    /// As an iterator, this checks the object and calls followUp when the task is first stepped,
    /// not when it is created. The closing step comes after the whole of followUp's task, and is
    /// skipped if the object has gone by then.
    /// </summary>
    private static IEnumerator Routine(SceneObject? o, Func<SceneObject, IEnumerator> followUp, Action? closingStep = null)
    {
        if (!o.IsAlive) yield break;

        yield return Run(followUp(o));
        if (o.IsAlive) closingStep?.Invoke();
    }

    private static AlphaAnimation Fader(SceneObject target, float duration, float from, float to)
    {
        // One fader serves the object, so a second fade begun midway changes the range and
        // duration of the first.
        var fader = CheckComponent<AlphaAnimation>(target);
        (fader.from, fader.to, fader.duration) = (from, to, duration);
        return fader;
    }

    private static ScaleAnimation Scaler(SceneObject target, float duration, float from, float to)
    {
        var scaler = CheckComponent<ScaleAnimation>(target);
        (scaler.from, scaler.to, scaler.duration) = (Flat(from), Flat(to), duration);
        return scaler;
    }

    /// <summary>
    /// Scales width and height alike and holds depth at 1: 0.5 gives (0.5, 0.5, 1).
    /// </summary>
    private static Vector3 Flat(float scale) => new(scale, scale, 1);

    /// <summary>
    /// The task belongs to the lasting tool and not to the animated object, which may be hidden or
    /// destroyed by the task itself.
    /// </summary>
    private static FrameTask Run(IEnumerator task) => instance.StartTask(task);
}
