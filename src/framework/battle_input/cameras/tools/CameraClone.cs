namespace Zorvan;

/// <summary>
/// Keeps its camera on another's position, rotation and field of view, to draw other layers from the same place.
/// </summary>
public sealed class CameraClone : Component
{
    [Script] public Camera? origin;
    [Script] public CameraClear clearFlags = CameraClear.Nothing;
    [Script] public int cullingMask;
    [Script] public int depth;

    private Camera? clone;

    [Script] public void SetCullingMask(int mask) => cullingMask = mask;

    [Script]
    public void Sync()
    {
        if (origin.IfAlive() is not { } source || clone is null) return;

        (Transform.Position, Transform.Rotation) = (source.Transform.Position, source.Transform.Rotation);
        (clone.FieldOfView, clone.Depth, clone.Clear, clone.LayerMask) = (source.FieldOfView, depth, clearFlags, cullingMask);
    }

    protected override void OnCreated()
    {
        clone = Find<Camera>();
        Sync();
    }

    protected override void OnBeforeCulling() => Sync();
}
