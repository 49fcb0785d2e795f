namespace Zorvan;

/// <summary>Swings its object round a target.</summary>
[Script(AllPublic = true)]
public sealed class Rotate : Component
{
    public Transform? Target;
    public bool enableRotate = true;

    /// <summary>Degrees a second.</summary>
    public float RotationFactor = 5;

    public bool x;
    public bool y = true;
    public bool z;

    /// <summary>Uses the object's own axes, and takes the target's local position for a point of the world.</summary>
    public bool local;

    protected override void OnLateFrame()
    {
        if (!Target.IsAlive || !enableRotate) return;

        if (y) Swing(Target, Vector3.UnitY);
        if (x) Swing(Target, Vector3.UnitX);
        if (z) Swing(Target, Vector3.UnitZ);
    }

    private void Swing(Transform target, Vector3 axis) => Transform.Orbit(
        local ? target.LocalPosition : target.Position,
        local ? Transform.Rotation.Turn(axis) : axis,
        RotationFactor * Clock.DeltaTime);
}
