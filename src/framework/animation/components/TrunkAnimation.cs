using System.Collections;

namespace Zorvan;

/// <summary>
/// The base of the animation components. It steps on the shared clock of <see cref="AnimationTool"/>, and counts down timers
/// on which tasks wait.
/// </summary>
[Script]
public class TrunkAnimation : Component
{
    /// <summary>The seconds of each step while the shared clock is not real time.</summary>
    public float gap = 0.017f;

    [Script] public bool isReceivePause = true;
    [Script] public bool isReceiveTimeScale = true;

    /// <summary>Ignores the engine's time scale, which is not that of the shared clock.</summary>
    [Script] public bool unScaleTimeScale;

    [Script] public bool isAutoPlay;
    [Script] public bool isPlayAwake;

    /// <summary>The vector last applied.</summary>
    protected Vector3 tv3;

    /// <summary>The further passes that a play without a loop has left.</summary>
    [Stored] protected int repeatCout;

    private readonly Dictionary<long, float> currentWaitTime = [];
    private readonly List<long> keys = [];
    private bool isInit;

    [Script] public bool isPlaying { get; protected set; }

    [Script] public virtual void Play() { }

    [Script] public virtual void Stop() { }

    [Script] public virtual void OnStart() { }

    [Script] public void SetRepeat(int count) => repeatCout = count;

    [Script]
    public void Init()
    {
        if (isInit) return;

        isInit = true;
        OnInit();
    }

    [Script]
    public virtual IEnumerator YieldPlay()
    {
        Play();
        yield return YiedWaitFinish();
    }

    /// <summary>Waits until the play ends or the component is destroyed.</summary>
    [Script]
    public IEnumerator YiedWaitFinish()
    {
        while (isPlaying && !IsDestroyed) yield return Wait.EndOfFrame;
    }

    protected virtual void OnInit() { }

    protected virtual void OnUpdate(float deltaTime) { }

    /// <summary>Waits for some seconds of this component's own steps. No two of its waits may share an id.</summary>
    protected IEnumerator WaitTime(float second, long id)
    {
        currentWaitTime.Add(id, second);
        keys.Add(id);
        try
        {
            while (currentWaitTime[id] > 0 && !IsDestroyed) yield return Wait.EndOfFrame;
        }
        finally
        {
            keys.Remove(id);
            currentWaitTime.Remove(id);
        }
    }

    protected override void OnCreated()
    {
        if (!isPlayAwake) return;

        var playsWhenEnabled = isAutoPlay;
        isAutoPlay = false;
        Play();
        isAutoPlay = playsWhenEnabled;
    }

    protected override void OnEnabled()
    {
        if (isAutoPlay) Play();
    }

    protected override void OnStarted() => OnStart();

    protected override void OnFrame()
    {
        if (isReceivePause && AnimationTool.isPaused) return;

        var seconds = isReceiveTimeScale ? StepLength * AnimationTool.timeScale : StepLength;
        foreach (var id in keys) currentWaitTime[id] -= seconds;
        OnUpdate(seconds);
    }

    [Script(Name = nameof(OnCreated))] internal void CallCreated() => OnCreated();

    [Script(Name = nameof(OnEnabled))] internal void CallEnabled() => OnEnabled();

    [Script(Name = nameof(OnStarted))] internal void CallStarted() => OnStarted();

    [Script(Name = nameof(OnDisabled))] internal void CallDisabled() => OnDisabled();

    [Script(Name = nameof(OnDestroyed))] internal void CallDestroyed() => OnDestroyed();

    private float StepLength
    {
        get
        {
            if (AnimationTool.isRealTime) return unScaleTimeScale ? Clock.RealFrameTime : Clock.DeltaTime;

            return AnimationTool.isFixedUnRealTime ? MathF.Min(gap, Clock.DeltaTime) : gap;
        }
    }
}
