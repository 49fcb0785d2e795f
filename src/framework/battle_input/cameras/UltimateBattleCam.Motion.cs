namespace Zorvan;

// The move of every late pass. Its speeds are factors for one frame, whatever the frame's length.
public sealed partial class UltimateBattleCam
{
    private const float DepthTolerance = 0.05f;

    /// <summary>Where the camera stood before its latest move.</summary>
    public Vector3 lastPos;

    /// <summary>Seconds along the speed curves.</summary>
    public float dynamicTime, moveTime, playerTime;

    public bool lastOut, _moveOut, _playerOut;
    public bool _isLimit;
    public float _lBlock, _rBlock;

    /// <summary>Logs each sideways speed.</summary>
    public bool isLog;

    private Vector3 WantedFocus => _camObjPair._midPoint + (_activeModifier?.FocusMod ?? default).WithZ() + foucsOffset;

    /// <summary>Keeps the camera's x between two bounds, and chooses the curves of its sideways speed.</summary>
    public void SetCamBlock(float left, float right, bool moveOut, bool playerOut) =>
        (_isLimit, _lBlock, _rBlock, _moveOut, _playerOut) = (true, left, right, moveOut, playerOut);

    public void ClearCamBlock() => _isLimit = false;

    private void DoDynamicMove()
    {
        _t1 = WantedFocus;
        var from = Transform.Position;
        var depth = Maths.Lerp(from.Z, _t1.Z, GetZSpeed(_t1));
        var next = Maths.Lerp(from, _t1, GetMoveSpeed(_t1));
        var height = next.Y > _maxHeight ? _maxHeight : MathF.Max(next.Y, _minHeight);

        lastPos = from;
        Transform.Position = new Vector3(Blocked(next.X), height, depth);
    }

    private float Blocked(float x) => _isLimit ? Maths.Clamp(x, _lBlock, _rBlock) : x;

    /// <summary>The curve starts again whenever the camera arrives or turns round.</summary>
    private float GetZSpeed(Vector3 to)
    {
        var depth = Transform.Position.Z;
        var hasArrived = MathF.Abs(depth - to.Z) <= DepthTolerance;
        var movesOut = to.Z < depth;
        var hasTurned = movesOut ? depth > lastPos.Z : depth < lastPos.Z;

        dynamicTime = hasArrived || hasTurned ? 0 : dynamicTime + Clock.DeltaTime;
        return hasArrived ? 0 : (movesOut ? _outTimeCurve : _inTimeCurve).At(dynamicTime);
    }

    private float GetMoveSpeed(Vector3 to)
    {
        moveTime = _moveOut == lastOut ? moveTime + Clock.DeltaTime : 0;
        lastOut = _moveOut;
        var speed = _moveOut ? SpeedAt(_outTimeMoveCurve, moveTime, "[1]time") : SpeedAt(_inTimeMoveCurve, moveTime, "[2]time");

        playerTime = _playerOut ? playerTime + Clock.DeltaTime : 0;
        return _playerOut ? MathF.Max(SpeedAt(_outTimeMoveCurve, playerTime, "[3]playerTime"), speed) : speed;
    }

    private float SpeedAt(Curve curve, float time, string label)
    {
        var speed = curve.At(time);
        if (isLog) Log.Error($"{label} : {time} speed1 : {speed}");
        return speed;
    }
}
