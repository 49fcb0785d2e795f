namespace Zorvan;

/// <summary>
/// Distant scenery: it stays beside the main camera, and turns as the camera travels so that it seems to drift past.
/// </summary>
public sealed class BuildMove : Component
{
    public BuilcMoveType moveType;

    /// <summary>Degrees for each unit that the camera travels.</summary>
    public float rotateRate = 1;

    /// <summary>How far right of the camera the object stays.</summary>
    public float offset;

    private Transform? mainCamera;
    private Vector3 to;
    private float startX;

    protected override void OnStarted()
    {
        mainCamera = Camera.Main?.Transform;
        (to, startX) = (Transform.Position, mainCamera?.Position.X ?? 0);
    }

    protected override void OnFrame()
    {
        if (!mainCamera.IsAlive) return;

        var cameraX = mainCamera.Position.X;
        to.X = cameraX + offset;
        Transform.Position = to;
        if (moveType == BuilcMoveType.Rotate) Transform.LocalEuler = new(0, (cameraX - startX) * rotateRate, 0);
    }
}

public enum BuilcMoveType { Rotate, Animotion }
