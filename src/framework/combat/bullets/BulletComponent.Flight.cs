namespace Zorvan;

// How normal and piercing bullets move. Start velocities and plain steps are whole hundredths, like the hit boxes.
public partial class BulletComponent
{
    private const float GravityScale = 0.01f;

    /// <summary>World units a second. Only the plain and the piercing step change it, but every landing test reads it.</summary>
    private Vector3 velocity_;

    /// <summary>The launch vector, and its copy that gravity wears down.</summary>
    private Vector3 fireVector3, fireVector3Temp;

    private Vector3 destPos_;
    private float elapseTime_;

    /// <summary>Seconds since the last piercing hit.</summary>
    private float elapseinterval;

    /// <summary>-1 for a bullet that was fired to the left.</summary>
    private int _flip = 1;

    private bool inTraceMode_;

    /// <summary>The idle first step is over.</summary>
    private bool _hasDelayFlying;

    private Transform? FirstTarget => hitTargets is [var first, ..] ? first.IfAlive() : null;

    private bool HasRunOutOfTime => property.gravity == 0 && elapseTime_ > property.time;

    private static Vector3 ToHundredths(Vector3 value) => Vector3.Round(value * 100) / 100;

    /// <summary>One unit above a target's feet, in the plane of the fight.</summary>
    private static Vector3 AimPoint(Transform target) => new(target.Position.X, target.Position.Y + 1, 0);

    private void Launch()
    {
        var way = destPos_ - Transform.Position;
        _flip = way.X < 0 ? -1 : 1;
        property.gravity *= GravityScale;
        velocity_ = property.moveType switch
        {
            BulletType.ParabolaOfFit when property.gravity > 0 => FittedVelocity(way, destPos_.Y),
            BulletType.FireVector or BulletType.follow or BulletType.ParabolaOfFit => StraightVelocity(way),
            BulletType.ParabolaOfCurve => AimedVelocity(way),
            _ => velocity_,
        };
        (elapseTime_, elapseinterval, inTraceMode_) = (0, 0, false);
        fireVector3 = fireVector3Temp = property.fireVector3;
    }

    private Vector3 StraightVelocity(Vector3 way) => property.time == 0 ? default : ToHundredths(way / property.time);

    /// <summary>Peaks at least one unit above the higher end, and takes the time that it must.</summary>
    private Vector3 FittedVelocity(Vector3 way, float destHeight)
    {
        var (reach, height, gravity) = (MathF.Abs(way.X), Transform.Position.Y, property.gravity);
        var apex = MathF.Max(1, reach * property.aimOffset.At(reach)) + MathF.Max(destHeight, height);
        var rise = MathF.Sqrt(2 * (apex - height) / gravity);
        property.time = rise + MathF.Sqrt(2 * (apex - destHeight) / gravity);
        return ToHundredths((way / property.time) with { Y = rise * gravity });
    }

    private Vector3 AimedVelocity(Vector3 way)
    {
        way.Y += property.aimOffset.At(MathF.Abs(way.X));
        return way.Length() is > 0 and var length ? (way / length * property.speed) with { Z = 0 } : Vector3.UnitX;
    }

    private void StepNormal(float dt)
    {
        if (_isStop) return;

        if (fireVector3 != Vector3.Zero) StepLaunchVector(dt);
        else if (_hasDelayFlying) StepVelocity(dt);
        else _hasDelayFlying = true;
    }

    private void StepLaunchVector(float dt)
    {
        fireVector3Temp.Y -= property.gravity * dt;
        Transform.Position += new Vector3(fireVector3.X * dt * Transform.Right.X, fireVector3Temp.Y * dt, 0);
        elapseTime_ += dt;
    }

    private void StepVelocity(float dt)
    {
        var traced = inTraceMode_ || property.follow ? FirstTarget : null;
        inTraceMode_ = traced is not null;
        if (!checkEnable) return;

        elapseTime_ += dt;
        if (HasRunOutOfTime) return;

        if (traced is not null)
        {
            PointAlong(AimPoint(traced) - Transform.Position);
            Transform.Position += Transform.Right * property.traceSpeed * dt;
            return;
        }

        velocity_.Y -= property.gravity * dt;
        if (BasicTool.GetIsPVP()) PointAlong(velocity_);
        if (property.traceSpeed != 0) velocity_.Y = property.traceSpeed;
        Transform.Position += ToHundredths(velocity_ * dt);
    }

    private void StepPiercing(float dt)
    {
        velocity_.Y -= property.gravity * dt;
        PointAlong(velocity_);
        Transform.Position += velocity_ * dt;
        elapseTime_ += dt;
        elapseinterval += dt;
        PierceTargets();
        StopWhenTimeIsUp();
    }

    private void StopWhenTimeIsUp()
    {
        if (property.gravity == 0 && elapseTime_ >= property.time) Stop();
    }

    /// <summary>Turns the bullet's x axis.</summary>
    private void PointAlong(Vector3 direction)
    {
        if (direction.Unit() is var unit && unit != Vector3.Zero) Transform.Rotation = Rotations.Between(Vector3.UnitX, unit);
    }
}
