namespace Zorvan;

// The shake in pixels, for overlays that are drawn by hand and should move with the picture.
public sealed partial class CameraShake
{
    private readonly Stack<Rect> openGroups = [];
    private Rect shakeRect;

    /// <summary>Where to draw: the shaken screen between a Begin and its End, and otherwise the screen itself.</summary>
    public Rect GuiArea => openGroups.TryPeek(out var area) ? area : Rect.Between(Vector2.Zero, Screen.Size);

    public void DoBeginShakeGUI()
    {
        (shakeRect.Width, shakeRect.Height) = (Screen.Width, Screen.Height);
        openGroups.Push(shakeRect);
    }

    public void DoEndShakeGUI() => openGroups.TryPop(out _);

    public void DoBeginShakeGUILayout() => DoBeginShakeGUI();

    public void DoEndShakeGUILayout() => DoEndShakeGUI();

    private void MoveInterface(Vector2 offset) => (shakeRect.X, shakeRect.Y) = (offset.X, offset.Y);

    /// <summary>Pixels to a unit, just behind the camera.</summary>
    private static float GetPixelWidth(Camera camera)
    {
        var transform = camera.Transform;
        var pixel = camera.WorldToScreen(transform.Position - transform.Forward * 0.01f);
        pixel.Y += pixel.Y > 0 ? -1 : 1;
        return 1 / transform.PointToLocal(camera.ScreenToWorld(pixel)).Length();
    }
}
