namespace Zorvan;

/// <summary>A play head that counts seconds: first a delay, then a curve whose value a subclass applies to its target.</summary>
[Script]
public abstract class TTweenAnimation : FrameAnimation
{
    [Script]
    public enum TweenPlayType { Normal, PingPong }

    [Script] public Curve? animationCurve = new(new CurveKey(0, 0, 0, 1.7f), new CurveKey(1, 1, 0.3f, 0));
    [Script] public float delay;
    [Script] public float duration = 1;
    [Script] public TweenPlayType tweenType;

    /// <summary>Unless negative, the time of the curve that is shown when the component is enabled.</summary>
    [Script] public float startValue = -1;

    /// <summary>The running play goes forward. A ping-pong flips this and leaves <c>isClock</c>.</summary>
    protected bool mClock;

    /// <summary>A ping-pong without a loop has made its one bounce.</summary>
    private bool isPingPong;

    /// <summary>Backward, it starts at the end whatever the frame.</summary>
    public override void Play(float frame)
    {
        TweenLoadFrame();
        fframe = isClock ? frame : length;
        PlayIntervarl();
        isPlaying = true;
        if (delay > 0) ShowCurve(isClock ? 0 : 1);
    }

    protected static Vector3 Between(Vector3 from, Vector3 to, float value) => (1 - value) * from + value * to;

    protected virtual void TweenLoadFrame() => (fps, length, isPingPong, mClock) = (1, duration + delay, false, isClock);

    /// <summary>Applies a value of the curve to the target.</summary>
    protected virtual void TweenPlayIntervarl(float value) { }

    // The delay comes first in both directions.
    protected override void PlayIntervarl()
    {
        if (mClock && fframe >= delay) ShowCurve(duration > 0 ? (fframe - delay) / duration : 1);
        else if (!mClock && delay <= length - fframe) ShowCurve(duration > 0 ? fframe / duration : 0);
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (!isPlaying) return;

        if ((mClock ? fframe >= length : fframe <= 0) && !BeginNextPass())
        {
            fframe = mClock ? length : 0;
            PlayIntervarl();
            isPlaying = false;
            finishedCallBack?.Invoke(this);
            return;
        }

        intervalCallBack?.Invoke(this);
        PlayIntervarl();
        fframe += (mClock ? fps : -fps) * deltaTime;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (startValue < 0) return;

        fframe = startValue;
        ShowCurve(startValue);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        animationCurve = null;
    }

    private bool BeginNextPass()
    {
        if (tweenType == TweenPlayType.PingPong && !isPingPong)
        {
            (fframe, mClock, isPingPong) = (mClock ? length : 0, !mClock, !isLoop || length <= 0);
            return true;
        }

        if (!HasPassesLeft) return false;

        fframe += mClock ? -length : length;
        if (!isLoop) repeatCout--;
        return true;
    }

    private void ShowCurve(float time) => TweenPlayIntervarl(animationCurve?.At(time) ?? 0);
}
