namespace Zorvan.Engine.Tests;

/// <summary>A game with an event system and a canvas on which one unit is one pixel, counted from the bottom left.</summary>
public sealed class PointerStage : TestEngine
{
    public PointerStage()
    {
        Add<PointerEvents>();
        Canvas = AddCanvas(cameraDepth: 0);
    }

    public Canvas Canvas { get; }

    public Canvas AddCanvas(float cameraDepth)
    {
        var canvas = this.CreateCanvas();
        canvas.Camera!.Depth = cameraDepth;
        canvas.SceneObject.Add<CanvasRaycaster>();
        return canvas;
    }

    /// <summary>An image that takes hits, placed from its parent's bottom left.</summary>
    public Rectangle Box(string name, Rect area, Component? parent = null)
    {
        var box = new SceneObject(name, (parent ?? Canvas).Transform).Add<SpriteImage>().Rectangle;
        (box.Anchor, box.Size, box.Offset) = (Anchoring.BottomLeft, area.Size, area.Min);
        return box;
    }

    public T Box<T>(string name, Rect area, Component? parent = null) where T : Component, new() =>
        Box(name, area, parent).SceneObject.Add<T>();
}
