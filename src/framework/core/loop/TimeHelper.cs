namespace Zorvan;

/// <summary>
/// Sits on the persistent root, where it ends a temporary time scale and ticks the effect pool's release timer.
/// </summary>
public sealed class TimeHelper : Component
{
    private bool isScale;
    private float endTime;
    private Action? endCallbak;

    /// <summary>
    /// Sets the time scale for some seconds of real time, after which it is 1 whatever it was before.
    /// A change that is still running is replaced, and its callback is never called.
    /// </summary>
    public void ChangeTimeScaleIngnoreScale(float timeScale, float timeDuration, Action? callback)
    {
        (isScale, endTime, endCallbak) = (true, Clock.RealTime + timeDuration, callback);
        Clock.TimeScale = timeScale;
    }

    protected override void OnFrame()
    {
        XEffectManager.Instance.OnUpdate();
        if (!isScale || Clock.RealTime < endTime) return;

        Clock.TimeScale = 1;
        isScale = false;
        endCallbak?.Invoke();
    }
}
