namespace Zorvan;

/// <summary>Swings its object round a target.</summary>
[Script]
public sealed class Rotate : Component
{
    [Script] public Transform? Target;
    [Script] public bool enableRotate = true;

    /// <summary>Degrees a second.</summary>
    [Script] public float RotationFactor = 5;

    [Script] public bool x;
    [Script] public bool y = true;
    [Script] public bool z;

    /// <summary>Uses the object's own axes, and takes the target's local position for a point of the world.</summary>
    [Script] public bool local;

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
