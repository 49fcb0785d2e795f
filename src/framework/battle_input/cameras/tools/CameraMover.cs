/*
 * Springs x and z after the target each frame, while height and pitch stay fixed. SetTarget keeps
 * the current values, so the camera glides to a new target; SetTargetImmediately overwrites them
 * and jumps. Both the jump and the frame end in Place, which alone writes the transform.
 */
namespace Zorvan;

/// <summary>Follows a target along a side view, from a fixed height and distance.</summary>
public sealed class CameraMover : Component
{
    private const float Distance = 6.5f;
    private const float DepthSnapTime = 0.15f;
    private const float Pitch = 9.72f;

    [Script] public Transform? target;

    [NotStored] public Vector3 wantedPosition;
    [NotStored] public float currentX, currentY, currentZ;
    [NotStored] public float xVelocity, yVelocity, zVelocity;

    /// <summary>Roughly the seconds by which the camera lags behind.</summary>
    public float distanceSnapTime = 0.2f;

    /// <summary>Smoothed into <see cref="currentY"/>; it does not move the camera.</summary>
    public float zoom = -6.5f;

    public float height = 2.7f;
    public float leftClamp = -17.5f, rightClamp = 19.5f;

    [Script]
    public void SetTarget(SceneObject obj, float zoom, float height, float leftClamp, float rightClamp) =>
        (target, this.zoom, this.height, this.leftClamp, this.rightClamp) = (obj.Transform, zoom, height, leftClamp, rightClamp);

    [Script]
    public void SetTargetImmediately(SceneObject obj, float zoom, float height, float leftClamp, float rightClamp)
    {
        // Comes first, since Place reads the height and clamps that it stores.
        SetTarget(obj, zoom, height, leftClamp, rightClamp);
        var at = obj.Transform.Position;
        (currentX, currentY, currentZ) = (Maths.Clamp(at.X, leftClamp, rightClamp), height, at.Z - Distance);
        Place();
    }

    protected override void OnFrame()
    {
        // Without a living target the camera stays where it is.
        if (target.IfAlive()?.Position is not { } at) return;

        wantedPosition = new Vector3(at.X, zoom, at.Z - Distance);
        currentX = Maths.Spring(currentX, wantedPosition.X, ref xVelocity, distanceSnapTime, Clock.DeltaTime);
        currentY = Maths.Spring(currentY, wantedPosition.Y, ref yVelocity, distanceSnapTime, Clock.DeltaTime);
        currentZ = Maths.Spring(currentZ, wantedPosition.Z, ref zVelocity, DepthSnapTime, Clock.DeltaTime);
        Place();
    }

    private void Place()
    {
        // The clamp holds the camera but not currentX. With a target at 25 and a right clamp of
        // 19.5, currentX runs on towards 25, and the camera waits at 19.5 until currentX has come
        // back below that.
        Transform.Position = new Vector3(Maths.Clamp(currentX, leftClamp, rightClamp), height, currentZ);
        Transform.LocalEuler = new Vector3(Pitch, 0, 0);
    }
}
