namespace Zorvan.nTinyTween;

/// <summary>The scripts' handle on a tiny tween. Once the tween is gone, its calls have no effect.</summary>
[Script(AllPublic = true)]
public sealed class TweenMiddleman
{
    private readonly TweenBaseAbstract _tween;

    internal TweenMiddleman(TweenBaseAbstract tween) => _tween = tween;

    public TweenMiddleman SetDelay(float delay)
    {
        _tween.SetDelay(delay);
        return this;
    }

    /// <summary>Makes the tween linear, whichever ease is named.</summary>
    public TweenMiddleman SetEase(XEase easeType)
    {
        _tween.SetEase(XEase.Linear);
        return this;
    }

    public TweenMiddleman OnComplete(TweenCallback? onComplete)
    {
        _tween.OnComplete(onComplete);
        return this;
    }

    /// <summary>Starts over, delay included, from the first start value or, with the flag, from the latest value.</summary>
    public TweenMiddleman ChangeEndValue(object newEndValue, float newDuration, bool isSnapStartTime)
    {
        _tween.ChangeEndValue(newEndValue, newDuration, isSnapStartTime);
        return this;
    }

    public void Pause() => _tween.Pause();

    public void Play() => _tween.Play();

    public void Kill(bool isDoComplete) => _tween.Kill(isDoComplete);
}
