namespace Zorvan;

/// <summary>Undoes the canvas's enlargement at its start, so that its element keeps its size and its offset in pixels.</summary>
public sealed class KeepOriginSize : InterfaceComponent
{
    /// <summary>The largest scale factor that is let be.</summary>
    public float scaleLimit = 1;

    public string CanvasPathInHierarchy = "UI/Canvas";

    protected override void OnStarted()
    {
        if (World.Object(CanvasPathInHierarchy)?.Find<Canvas>()?.ScaleFactor is not { } factor || factor <= scaleLimit) return;

        Transform.LocalScale /= new Vector3(factor, factor, 1);
        Rectangle.Offset /= factor;
    }
}
