namespace Zorvan;

/// <summary>Carries its object from one point to another along an arc, frame by frame, and calls back on arrival.</summary>
public sealed class ParabolaTrajectory : Component
{
    private const float UsualSpeed = 5, UsualHeight = 1;

    /// <summary>World units a second over the ground.</summary>
    [Script] public float defaultspeed = UsualSpeed;

    /// <summary>How far the middle of the arc lies above the straight line.</summary>
    [Script] public float defaultheight = UsualHeight;

    private Action<SceneObject>? callbackFunction;
    private Vector3 _startPos, _stopPos, _curPos;

    /// <summary>Degrees from +z toward +x.</summary>
    private float _angleToStop;

    private float _startHeight, _stopHeight;
    private float _totalDistance, _curDistance;
    private bool _isFiring;

    [Script]
    public void Fire(Vector3 start, Vector3 stop, Action<SceneObject>? callback) =>
        Fire(start, stop, UsualSpeed, UsualHeight, callback);

    /// <summary>The last step may pass the stop point, and the object stays there.</summary>
    [Script]
    public void Fire(Vector3 start, Vector3 stop, float speed, float height, Action<SceneObject>? callback)
    {
        (_startPos, _stopPos, defaultspeed, defaultheight, callbackFunction) = (start, stop, speed, height, callback);
        (_startHeight, _stopHeight) = (start.Y, stop.Y);
        var way = (_stopPos - _startPos) with { Y = 0 };
        _angleToStop = MathF.Atan2(way.X, way.Z) * Maths.ToDegrees;
        (_totalDistance, _curDistance, _isFiring) = (way.Length(), 0, true);
        Transform.Position = _curPos = start;
    }

    public bool IsArrived() => _curDistance >= _totalDistance;

    protected override void OnFrame()
    {
        if (!_isFiring) return;

        Transform.Position = _curPos = _totalDistance > 0 ? Advance(defaultspeed * Clock.DeltaTime) : _stopPos;
        if (!IsArrived()) return;

        _isFiring = false;
        callbackFunction?.Invoke(SceneObject);
    }

    private Vector3 Advance(float step)
    {
        _curDistance += step;
        var (gone, total) = (_curDistance, _totalDistance);
        var line = _startHeight + gone / total * (_stopHeight - _startHeight);
        var height = line + 4 * defaultheight * gone * (total - gone) / (total * total);
        var (sin, cos) = MathF.SinCos(_angleToStop * Maths.ToRadians);
        return new Vector3(_curPos.X + sin * step, height, _curPos.Z + cos * step);
    }
}
