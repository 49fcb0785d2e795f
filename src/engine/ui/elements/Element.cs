namespace Zorvan.Engine;

/// <summary>
/// The graphic of an interface object: something that a canvas draws in a rectangle, and that the pointer can hit.
/// An object has at most one. Its mesh is built again, late in the frame, only after it has changed.
/// </summary>
public abstract class Element : InterfaceComponent
{
    private Rect builtFor;
    private bool isStale = true;

    /// <summary>The colour of the vertices, before the mesh effects.</summary>
    public Color Color { get; set => SetForMesh(ref field, value); } = Color.White;

    /// <summary>Multiplies the finished mesh without building it again. Controls show their state with it.</summary>
    [NotStored]
    public Color Tint { get; set; } = Color.White;

    /// <summary>Null for the default one. It is shared as it is, never copied.</summary>
    public Material? Material { get => field.IfAlive(); set; }

    /// <summary>The material that the element is drawn with. The default one is not to be changed.</summary>
    public Material CurrentMaterial => Material ?? DefaultMaterial;

    /// <summary>When false, the pointer passes through to whatever lies behind.</summary>
    public bool TakesHits { get; set; } = true;

    /// <summary>The nearest canvas on or above the object.</summary>
    public Canvas? Canvas => FindAbove<Canvas>(includeInactive: true);

    /// <summary>As it was last built.</summary>
    public ElementMesh Mesh { get; } = new();

    /// <summary>Takes the place of the material's "_MainTex".</summary>
    public virtual Texture? ShownTexture => null;

    internal static Material DefaultMaterial => Material.Plain(Shader.Element);

    internal static Material MaskMaterial => Material.Plain(Shader.ElementMask);

    /// <summary>Has the mesh built again. During the element's own build this does nothing.</summary>
    public void InvalidateMesh() => isStale = true;

    /// <summary>Whether a screen point lies in the rectangle, and no mask or group keeps it away.</summary>
    public bool IsHitAt(Vector2 screenPoint) =>
        IsRunning && Canvas is { IsShown: true, Viewer: { } viewer } && IsHitBy(viewer.RayThrough(screenPoint));

    /// <summary>Builds the mesh and passes it through the running mesh effects, in the order of the components.</summary>
    protected virtual void Rebuild()
    {
        BuildMesh(Mesh);
        for (var i = 0; i < SceneObject.Components.Count; i++)
        {
            if (SceneObject.Components[i] is MeshEffect { IsRunning: true } effect) effect.ModifyMesh(Mesh);
        }
    }

    /// <summary>Adds the element's triangles to an empty mesh.</summary>
    protected virtual void BuildMesh(ElementMesh mesh) => mesh.AddQuad(Rectangle.Area, Color, new Rect(0, 0, 1, 1));

    /// <summary>Stores a setting that the mesh depends on, and answers whether it changed.</summary>
    protected bool SetForMesh<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value)) return false;

        setting = value;
        return isStale = true;
    }

    /// <summary>Stores a setting that both the mesh and the preferred size depend on.</summary>
    protected void SetForSize<T>(ref T setting, T value)
    {
        if (SetForMesh(ref setting, value)) InvalidateLayout();
    }

    /// <summary>The width or height that the content asks for, if it has a size of its own.</summary>
    internal virtual float? Measure(Axis axis) => null;

    internal void Refresh()
    {
        var area = Rectangle.Area;
        if (!isStale && area == builtFor) return;

        Mesh.Begin(builtFor = area);
        Call(static element => ((Element)element).Rebuild());
        Mesh.End();
        isStale = false;
    }

    internal bool IsHitBy(Ray ray)
    {
        if (!TakesHits || !Rectangle.IsPiercedBy(ray)) return false;

        var masksReach = true;
        for (var above = Transform; above is not null; above = above.Parent)
        {
            if (RunningOn<ElementGroup>(above) is { TakesHits: false }) return false;

            var masks = RunningOn<ClipArea>(above) is not null || RunningOn<ShapeMask>(above) is not null;
            if (masksReach && masks && above.Rectangle?.IsPiercedBy(ray) == false) return false;
            if (RunningOn<Canvas>(above) is { SortsItself: true }) masksReach = false;
        }

        return true;
    }
}
