using System.Collections;

namespace Zorvan;

/// <summary>The shared runner of frame tasks. Its tasks outlive scene loads, and end with a restart.</summary>
public static class Coroutines
{
    private static CoreCoroutines? _this;

    /// <summary>The first step runs inside this call.</summary>
    public static FrameTask Run(IEnumerator task)
    {
        if (!_this.IsAlive)
        {
            _this = new SceneObject("COROUTINES").Add<CoreCoroutines>();
            _this.SceneObject.Persist();
        }

        return _this.StartTask(task);
    }

    public static void StopCoroutine(FrameTask? handle) => handle?.Stop();

    public static void StopAll() => _this?.StopAllTasks();

    private sealed class CoreCoroutines : Component;
}
