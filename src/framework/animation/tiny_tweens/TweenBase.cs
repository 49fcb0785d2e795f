namespace Zorvan.nTinyTween;

/// <summary>What the manager knows of a tiny tween: whether it is paused or to be removed, and what to call then.</summary>
public class TweenBase : TweenBaseAbstract
{
    protected TweenCallback? _onComplete;
    protected XEase _easeType;
    protected float _delay;

    private bool _markAsKill;
    private bool _canDoComplete;
    private bool _isPause;

    public override TweenBaseAbstract? SetDelay(float delay) => null;

    public override TweenBaseAbstract? SetEase(XEase easeType) => null;

    public override TweenBaseAbstract? OnComplete(TweenCallback? onComplete) => null;

    public override TweenBaseAbstract? ChangeEndValue(object newEndValue, float newDuration, bool isSnapStartTime) => null;

    public override void Pause() => _isPause = true;

    public override void Play() => _isPause = false;

    /// <summary>Only marks the tween; the last call before it is collected decides about the callback.</summary>
    public override void Kill(bool isDoComplete) => (_canDoComplete, _markAsKill) = (isDoComplete, true);

    public virtual void DoUpdateCall(float deltaTime) { }

    public virtual void Clear() => _onComplete = null;

    public bool IsKilling() => _markAsKill;

    public bool IsPause() => _isPause;

    public bool DoComplete()
    {
        if (_canDoComplete) _onComplete?.Invoke();
        return _canDoComplete;
    }
}
