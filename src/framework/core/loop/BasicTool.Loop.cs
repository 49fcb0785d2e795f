/*
 * Forwards script calls to the shared Coroutines runner and to components, and skips a component
 * call when its target is missing.
 */
using System.Collections;

namespace Zorvan;

public static partial class BasicTool
{
    [Script]
    public static FrameTask StartCoroutine(IEnumerator task) => Coroutines.Run(task);

    [Script]
    public static void StopCoroutine(FrameTask? handle) => Coroutines.StopCoroutine(handle);

    /// <inheritdoc cref="TimeHelper.ChangeTimeScaleIngnoreScale"/>
    [Script]
    public static void ChangeTimeScaleIngnoreScale(float timeScale, float timeDuration, Action? callback) =>
        World.Object("Immortal")?.Find<TimeHelper>()?.ChangeTimeScaleIngnoreScale(timeScale, timeDuration, callback);

    /// <summary>
    /// Without an instance the three handlers are dropped, not kept for later, so ImmortalComponent
    /// must exist first.
    /// </summary>
    [Script]
    public static void SetApplicationEvent(Action? quit, Action<bool>? pause, Action<bool>? focus) =>
        ImmortalComponent.instance?.SetApplicationEvent(quit, pause, focus);
}
