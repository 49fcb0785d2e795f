namespace Zorvan;

/// <summary>Where one finger has lately been, for the swipe detector.</summary>
internal sealed class FingerPositions
{
    private const int _numCachedPressPositions = 5;

    /// <summary>Seconds. Only the way covered in this time counts, so a slow drag never becomes a swipe.</summary>
    private const float _swipeDetectionWindow = 0.1f;

    /// <summary>Whether the finger's current touch has had its swipe.</summary>
    public bool _swiped;

    private readonly CircularBuffer<PressPosition> _queue = new(_numCachedPressPositions);

    public void Add(Vector3 position)
    {
        if (_queue.Count == _numCachedPressPositions) _queue.Dequeue();
        _queue.Enqueue(new PressPosition(position, Clock.Time));
    }

    public void Forget() => _queue.Reset();

    public void Restart()
    {
        _swiped = false;
        Forget();
    }

    /// <summary>The oldest sample within the window, or else the newest; null without any.</summary>
    public Vector3? Start()
    {
        if (_queue.Count == 0) return null;

        var age = _queue.Count - 1;
        while (age > 0 && _queue[age]._time + _swipeDetectionWindow < Clock.Time) age--;
        return _queue[age]._position;
    }

    private readonly record struct PressPosition(Vector3 _position, float _time);
}
