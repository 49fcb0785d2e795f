namespace Zorvan;

/// <summary>Keeps its object turned as a camera is.</summary>
[Script]
public sealed class FaceToCamera : Component
{
    /// <summary>With none, the camera that is rendering at the moment, if any is.</summary>
    [Script] public Camera? cam;

    protected override void OnFrame()
    {
        if ((cam.IfAlive() ?? Camera.Current) is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
