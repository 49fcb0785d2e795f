namespace Zorvan.Engine;

/// <summary>
/// Draws the elements below it, parents under children and earlier siblings under later ones. With a camera, an outermost
/// canvas stands before it and fills its view; without one it stays where it is in the world, for every camera to see.
/// </summary>
public sealed class Canvas : InterfaceComponent, IDrawSource
{
    private readonly List<Sheet> sheets = [];

    /// <summary>Counts on an outermost canvas only, like <see cref="Distance"/> and <see cref="ScaleFactor"/>.</summary>
    public Camera? Camera { get => field.IfAlive(); set => Refit(ref field, value); }

    /// <summary>How far before the camera the canvas stands.</summary>
    public float Distance { get; set => Refit(ref field, value); } = 100;

    /// <summary>Pixels to an interface unit. A <see cref="ScreenFit"/> sets it.</summary>
    public float ScaleFactor { get; set => Refit(ref field, MathF.Max(value, 0.01f)); } = 1;

    /// <summary>Lets a nested canvas be drawn by its own layer and order, and out of reach of the masks above it.</summary>
    public bool SortsItself { get; set; }

    public string SortingLayer { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    /// <summary>The outermost canvas, which may be this one.</summary>
    public Canvas Root => Outer?.Root ?? this;

    /// <summary>The canvas whose layer and order this one is drawn by.</summary>
    public Canvas Sorter => SortsItself ? this : Outer?.Sorter ?? this;

    /// <summary>The camera through which screen points meet this canvas.</summary>
    public Camera? Viewer => Root.Camera ?? Camera.Main;

    /// <summary>False while this canvas or one around it is switched off.</summary>
    public bool IsShown => IsRunning && Outer?.IsShown != false;

    internal Sheet Sheet => field ??= new Sheet(this);

    internal Canvas? Outer => Transform.Parent?.SceneObject.FindAbove<Canvas>(includeInactive: true);

    /// <summary>
    /// Adds the elements under a screen point, topmost first. Nested canvases that sort themselves are left out.
    /// </summary>
    public void CollectHits(Vector2 screenPoint, List<Element> hits)
    {
        if (IsShown && Viewer is { } viewer) CollectHits(Transform, viewer.RayThrough(screenPoint), hits);
    }

    void IDrawSource.AddDraws(Camera camera, DrawList draws)
    {
        if (Camera is { } own ? own != camera : !camera.Sees(SceneObject.Layer)) return;

        // The camera may have been moved by its own hooks since the frame's update.
        StandBeforeCamera();
        foreach (var sheet in sheets) sheet.AddDraws(Transform, camera, draws);
    }

    protected override void OnEnabled()
    {
        Canvases.Running.Add(this);
        Draw.Sources.Add(this);
        Fit();
    }

    protected override void OnDisabled()
    {
        Canvases.Running.Remove(this);
        Draw.Sources.Remove(this);
        sheets.Clear();
    }

    protected override void OnDestroyed() => Sheet.Release();

    /// <summary>Gives an outermost canvas the size and the place of its camera's view.</summary>
    internal void Fit()
    {
        if (Outer is not null || Camera is not { } camera) return;

        var pixels = camera.ViewArea.Size;
        if (RunningOn<ScreenFit>(Transform) is { } fit) ScaleFactor = fit.FactorFor(pixels);
        Rectangle.Anchor = Anchoring.Center;
        Rectangle.Size = pixels / ScaleFactor;
        StandBeforeCamera();
    }

    internal void Gather()
    {
        sheets.Clear();
        if (Outer is null) new CanvasWalk(this, sheets).Run();
    }

    private void StandBeforeCamera()
    {
        if (Camera is not { } camera || Outer is not null) return;

        var eye = camera.Transform;
        var halfHeight = camera.IsOrthographic
            ? camera.OrthographicSize
            : Distance * MathF.Tan(camera.FieldOfView * Maths.ToRadians / 2);
        var outerScale = Transform.Parent?.WorldScale.Y is { } scale and not 0 ? scale : 1;
        Transform.Position = eye.Position + eye.Forward * Distance;
        Transform.Rotation = eye.Rotation;
        Transform.LocalScale = new Vector3(2 * halfHeight / MathF.Max(Rectangle.Area.Height, 1) / outerScale);
    }

    private void CollectHits(Transform branch, Ray ray, List<Element> hits)
    {
        if (!branch.SceneObject.IsActiveInScene) return;
        if (branch != Transform && branch.Find<Canvas>() is { SortsItself: true } or { IsRunning: false }) return;

        for (var i = branch.ChildCount - 1; i >= 0; i--) CollectHits(branch.Child(i), ray, hits);
        if (RunningOn<Element>(branch) is { } element && element.IsHitBy(ray)) hits.Add(element);
    }

    private void Refit<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value)) return;

        setting = value;
        if (IsRunning) Fit();
    }
}
