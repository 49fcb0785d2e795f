/*
 * Moves a current value from a start to an end each time TweenManager calls DoUpdateCall. Once the
 * delay has passed, the ease turns the time into a share, the interpolator turns the share into a
 * value, and the update callback receives it. Past its end the tween marks itself as killed; on a
 * later tick the manager runs the completion callback and then clears the tween.
 */
namespace Zorvan.nTinyTween;

/// <summary>A tiny tween of one value, which it hands to a callback.</summary>
public sealed class TweenEntity<T> : TweenBase
{
    public delegate void UpdateCallback(T value);

    private T _startValue = default!, _endValue = default!, _currentValue = default!;
    private float _duration;
    private bool _snaping;
    private UpdateCallback? _updateCall;

    /// <summary>Seconds since it was made or last given a new end, the delay included.</summary>
    private float _currentTime;

    private float _currentWave;
    private CalculateParserAbstract<T>? _calculateParser;

    public TweenEntity(T begin, T end, float duration, bool snaping)
    {
        SetBaseData(begin, end, duration, snaping);
        InitCalculateParser();
    }

    /// <summary>
    /// Leaves the elapsed time, the delay and the ease as they were.
    /// </summary>
    public void SetBaseData(T begin, T end, float duration, bool snaping) =>
        (_startValue, _currentValue, _endValue, _duration, _snaping) = (begin, begin, end, duration, snaping);

    public void SetUpdateCall(UpdateCallback? updateCall) => _updateCall = updateCall;

    public void InitCalculateParser() => _calculateParser = CalculateParserFactor.GetCalculateParser<T>();

    public void DoOnComplete() => Quietly(_onComplete, static callback => callback?.Invoke());

    public override TweenBaseAbstract SetDelay(float delay)
    {
        _delay = delay;
        return this;
    }

    public override TweenBaseAbstract SetEase(XEase easeType)
    {
        _easeType = easeType;
        return this;
    }

    public override TweenBaseAbstract OnComplete(TweenCallback? onComplete)
    {
        _onComplete = onComplete;
        return this;
    }

    public override TweenBaseAbstract ChangeEndValue(object newEndValue, float newDuration, bool isSnapStartTime)
    {
        // The type must match exactly: a boxed int for a float tween throws, before any field has
        // changed.
        _endValue = newEndValue is T end ? end : throw new ArgumentException($"The end value must be a {typeof(T).Name}.");
        (_duration, _currentTime) = (newDuration, 0);
        if (isSnapStartTime) _startValue = _currentValue;
        return this;
    }

    /// <summary>Without an interpolator the value stays, and the tween still ends on time.</summary>
    public override void DoUpdateCall(float deltaTime)
    {
        _currentTime += deltaTime;
        if (_currentTime < _delay) return;

        // With a delay of 1 and a duration of 2, a time of 2 gives a linear share of (2 - 1) / 2 =
        // 0.5.
        _currentWave = EaseGroup.Instance.DoEaseEvalute(_easeType, _currentTime - _delay, _duration);
        if (_calculateParser is not null)
            _currentValue = _calculateParser.CalculateCurrentMove(_startValue, _endValue, _currentWave);
        Quietly(this, static tween => tween._updateCall?.Invoke(tween._currentValue));
        // Strictly greater: with a delay of 1 and a duration of 2, the tween is not yet marked at
        // exactly 3.
        if (_currentTime > _delay + _duration) Kill(true);
    }

    /// <summary>
    /// Lets go of the callbacks and of what they captured, since a handle may still hold the tween.
    /// </summary>
    public override void Clear()
    {
        (_calculateParser, _updateCall) = (null, null);
        base.Clear();
    }

    private static void Quietly<TArgument>(TArgument argument, Action<TArgument> call)
    {
        try
        {
            call(argument);
        }
        catch (Exception)
        {
            // The tween goes on whatever its callback does.
        }
    }
}
