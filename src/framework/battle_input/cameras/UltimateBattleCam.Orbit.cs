namespace Zorvan;

// A second way to move, for C# to call in place of the late pass: an orbit that backs away until both points fit.
public sealed partial class UltimateBattleCam
{
    public float _range, _maxRange, _tempmaxRange, _minRange;
    public float _sideBuffer = 0.7f, _yDiffBoostMult = 1;

    /// <summary>The present and the wanted yaw, in degrees.</summary>
    public float _ry0, _ry1;

    public float _ryLerpSpeed = 0.1f, _focusMoveSpeed, _positionMoveSpeed, fieldOfViewMoveSpeed = 0.5f;

    /// <summary>Further than this from where it belongs, the camera uses the fast speeds.</summary>
    public float beginChangeSpeedValue = 50;

    public float focusFastMoveSpeed = 0.8f, positionFastMoveSpeed = 0.8f;

    public float leftBoundary = -100, rightBoundary = 100, _wallBuffer = 2;
    public bool ignoreBoundary;

    /// <summary>Whether the orbit touches the left or the right wall.</summary>
    public bool isLLock, isRLock;

    public SceneObject? pveBoss;
    public float pveBossCameraRange = 4;

    // Neither way of moving reads these.
    public float _heightBuffer = 0.75f, _maxAbsYaw = 30, _pitch = -5, _smoothTime = 0.02f, pveOffsetY;
    public Vector3 _p0, _p1, _posVelocity;

    private float WallMargin => _wallBuffer - GetWallBufferModifier();

    public float GetCameraLeftBarride() => WallMargin;

    public float GetCameraRightBarride() => WallMargin;

    public void SetIgnoreBoundary(bool ignores) => ignoreBoundary = ignores;

    public void SetPveCameraEnemy(SceneObject? boss) => pveBoss = boss;

    /// <summary>Lets the orbit back away by up to half as much again from a distant boss.</summary>
    public void ProcessPVECameraRange()
    {
        if (pveBoss.IfAlive() is not { } boss) _maxRange = _tempmaxRange;
        else if (_camObjPair.player.IfAlive() is { } player)
        {
            var excess = Vector3.Distance(boss.Transform.Position, player.Transform.Position) - pveBossCameraRange;
            if (excess >= 0) _maxRange = _tempmaxRange * Maths.Clamp(excess / 10 + 1, 1, 1.5f);
        }
    }

    /// <summary>A rigid orbit stays where it is.</summary>
    public void RigidOrbitUpdate() { }

    /// <param name="force">Puts the focus on its target at once.</param>
    public void LazyOrbitUpdate(bool force)
    {
        if (Clock.TimeScale <= 0 || currentCamera is not { } lens) return;

        lens.FieldOfView =
            Maths.Lerp(lens.FieldOfView, _activeModifier?.FieldOfView ?? _fov, fieldOfViewMoveSpeed * Clock.TimeScale);
        _range = RangeThatFits(lens.FieldOfView);
        _t1 = WantedFocus;
        var isFocusFar = Vector3.Distance(_t0, _t1) > beginChangeSpeedValue;
        _t0 = Maths.Lerp(_t0, _t1, force ? 1 : isFocusFar ? focusFastMoveSpeed : _focusMoveSpeed);
        _ry0 = Maths.Lerp(_ry0, _ry1 + GetYawModifier(), _ryLerpSpeed);

        var (sin, cos) = MathF.SinCos(_ry0 * Maths.ToRadians);
        var wanted = _t0 + _range * new Vector3(-sin, _offsetHeight, -cos);
        if (!ignoreBoundary) wanted.X = KeepWithinWalls(wanted.X);
        wanted.Y = _t1.Y + GetHeightModifier();

        var isFar = isFocusFar || Vector3.Distance(Transform.Position, wanted) > beginChangeSpeedValue;
        var next = Maths.Lerp(Transform.Position, wanted, (isFar ? positionFastMoveSpeed : _positionMoveSpeed) * Clock.TimeScale);
        Transform.Position = next with { X = Blocked(next.X) };
        DoActiveModByLoopType();
    }

    private float RangeThatFits(float fieldOfView)
    {
        var apart = _camObjPair._objSpar;
        var halfAngle = fieldOfView * Screen.Width / Screen.Height * 0.5f * Maths.ToRadians;
        var range = (apart.Length() * 0.5f + _sideBuffer * 2) / MathF.Tan(halfAngle);
        return Maths.Clamp(range + MathF.Abs(apart.Y) * _yDiffBoostMult + GetRangeModifier(), _minRange, _maxRange);
    }

    private float KeepWithinWalls(float x)
    {
        var (left, right) = (leftBoundary + WallMargin, rightBoundary - WallMargin);
        (isLLock, isRLock) = (x <= left, x >= right);
        if (!isPVP) (left, right) = (leftBoundary, rightBoundary);

        _t0.X = Maths.Clamp(_t0.X, left, right);
        return Maths.Clamp(x, left, right);
    }
}
