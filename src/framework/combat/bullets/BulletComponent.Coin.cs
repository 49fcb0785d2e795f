/*
 * Moves a coin through stages that are kept in flags. StepCoin waits for a live target, chases
 * waitPosition twice, for the lift and for the scatter, and then follows the target until it is
 * absorbed. Fire calls ResetCoin, so a reused bullet starts over. OnFire stands apart, with a
 * velocity and start height of its own.
 */
namespace Zorvan;

// A coin rises, scatters to one side, and is then drawn to its first target.
public partial class BulletComponent
{
    private const float LiftHeight = 0.8f, LiftSpeed = 7, ScatterReach = 4, ScatterSpeed = 9, ReturnSpeed = 12;
    private const float ArrivalDistance = 0.25f, AbsorbDistance = 0.2f;
    private const float HopGravity = 25.8f;

    private bool isGoingNormal, isLift = true, isReturn, isAbsorb;
    private float coinSpeed = ScatterSpeed;
    private Vector3 waitPosition;
    private Transform? curTransform;

    private Vector3 fireVec;
    private float originHeight;

    /// <summary>The hop of <see cref="OnFire"/> has not come down yet.</summary>
    public bool isBeginFire { get; private set; } = true;

    /// <summary>One step of a random hop, with the fly effect hidden. No mode takes it by itself.</summary>
    public void OnFire(float dt)
    {
        // A zero vector means that the hop has not started. With 9 upward it lasts about 2 * 9 /
        // 25.8 = 0.7 seconds.
        if (fireVec == Vector3.Zero)
        {
            (fireVec, originHeight) = (new Vector3(Dice.Whole(-3, 3), Dice.Whole(8, 10), 0), Transform.Position.Y);
            flyEffect_.IfAlive()?.SceneObject.SetActive(false);
        }

        Transform.Position += fireVec * dt;
        fireVec.Y -= HopGravity * dt;
        if (Transform.Position.Y <= originHeight && fireVec.Y <= 0) isBeginFire = false;
    }

    private void ResetCoin()
    {
        // The wait point, speed and target may stay stale, since StartCoin sets them before they
        // are read.
        isGoingNormal = isReturn = isAbsorb = false;
        (isLift, isBeginFire, fireVec, originHeight) = (true, true, Vector3.Zero, 0);
    }

    private void StepCoin(float dt)
    {
        if (!isGoingNormal) StartCoin();
        else if (isReturn) ReturnCoin(dt);
        else ChaseWaitPosition(dt);
    }

    private void StartCoin()
    {
        // Without a live target the coin stays put, and the next step tries again.
        curTransform = FirstTarget;
        isGoingNormal = curTransform is not null;
        (waitPosition, coinSpeed) = (Transform.Position + Vector3.UnitY * LiftHeight, LiftSpeed);
    }

    private void ChaseWaitPosition(float dt)
    {
        if (MoveToward(waitPosition, coinSpeed, dt) > ArrivalDistance) return;

        if (isLift) Scatter();
        else isReturn = true;
    }

    private void Scatter()
    {
        waitPosition = Transform.Position + new Vector3(Dice.Between(-ScatterReach, ScatterReach), Dice.Between(0.5f, 1), 0);
        (isLift, coinSpeed) = (false, ScatterSpeed);
        flyEffect_.IfAlive()?.SceneObject.SetActive(true);
        fireEffect_.IfAlive()?.SceneObject.SetActive(false);
    }

    private void ReturnCoin(float dt)
    {
        // If the target is gone, the coin hangs still, as no other is chosen.
        if (isAbsorb || !curTransform.IsAlive || MoveToward(AimPoint(curTransform), ReturnSpeed, dt) > AbsorbDistance) return;

        // Set before the callback, because firing the bullet again from there clears it.
        isAbsorb = true;
        OnHit(null);
    }

    /// <summary>Gives the distance that is left.</summary>
    private float MoveToward(Vector3 point, float speed, float dt)
    {
        // A step longer than twice the arrival distance can leap back and forth over the point: at
        // speed 12 and distance 0.2, that means a dt above 1/30.
        Transform.Position += (point - Transform.Position).Unit() * dt * speed;
        return Vector3.Distance(Transform.Position, point);
    }
}
