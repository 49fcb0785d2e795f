/*
 * Lets TweenMiddleman hold a tween without knowing its value type, which is why a new end value
 * travels as an object. The setters return null in TweenBase and the tween itself in TweenEntity.
 */
namespace Zorvan.nTinyTween;

public delegate void TweenCallback();

/// <summary>What a handle can ask of a tiny tween.</summary>
public abstract class TweenBaseAbstract
{
    public abstract TweenBaseAbstract? SetDelay(float delay);

    public abstract TweenBaseAbstract? SetEase(XEase easeType);

    public abstract TweenBaseAbstract? OnComplete(TweenCallback? onComplete);

    public abstract void Pause();

    public abstract void Play();

    public abstract TweenBaseAbstract? ChangeEndValue(object newEndValue, float newDuration, bool isSnapStartTime);

    public abstract void Kill(bool isDoComplete);
}
