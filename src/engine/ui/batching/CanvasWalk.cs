namespace Zorvan.Engine;

/// <summary>
/// One frame's look at everything below an outermost canvas. It has changed elements build their meshes, and tells each
/// sorting canvas's sheet what to draw. Looking every frame means that no move or switch has to be reported.
/// </summary>
internal readonly struct CanvasWalk(Canvas root, List<Sheet> sheets)
{
    /// <summary>
    /// Glyphs are drawn larger for an enlarged label, in whole steps so that a tween does not redraw them every frame.
    /// </summary>
    private const float MostGlyphZoom = 4;

    private readonly Material plain = Element.DefaultMaterial;
    private readonly Vector2? cornerInPixels = root.Camera is { } camera ? camera.ViewArea.Size / 2 : null;

    public void Run()
    {
        Visit(root.Transform, new Surroundings { Matrix = Matrix4x4.Identity, Alpha = 1 });
        var view = View();
        foreach (var sheet in sheets) sheet.End(view);
    }

    /// <summary>
    /// The part of the canvas's plane that its camera sees, with a unit to spare, where the canvas's own fitting decides it:
    /// the canvas stands centred before the camera and its rectangle fills the view. A parent that stretches one axis more
    /// than the other would make the view wider or narrower than the rectangle, so then nothing is left out.
    /// </summary>
    private Rect? View()
    {
        if (root.Camera is not { FollowsItsSettings: true }) return null;

        var scale = Vector3.Abs(root.Transform.WorldScale);
        if (scale.X != scale.Y) return null;

        var reach = root.Rectangle.Area.Size / 2 + Vector2.One;
        return Rect.Between(-reach, reach);
    }

    private void Visit(Transform branch, Surroundings around)
    {
        var (element, mask, clips) = ((Element?)null, (ShapeMask?)null, false);
        var components = branch.SceneObject.Components;
        for (var i = 1; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Rectangle: break;
                case Canvas { IsRunning: false }: return;
                case { IsRunning: false }: break;
                case Element found: element ??= found; break;
                case Canvas canvas when canvas == root || canvas.SortsItself: OpenSheet(canvas.Sheet, ref around); break;
                case ElementGroup group: around.Alpha *= group.Alpha; break;
                case ShapeMask found: mask = found; break;
                case ClipArea: clips = true; break;
            }
        }

        if (clips && branch.Rectangle is { } rectangle)
        {
            var area = Stamp.Enclose(rectangle.Area, around.Matrix);
            around.Clip = around.Clip?.Intersection(area) ?? area;
        }

        if (element is null) VisitChildren(branch, around);
        else if (mask is null) VisitElement(element, around);
        else VisitMask(element, mask, around);
    }

    private void VisitChildren(Transform branch, in Surroundings around)
    {
        for (var i = 0; i < branch.ChildCount; i++)
        {
            var child = branch.Child(i);
            if (!child.SceneObject.IsActiveInScene) continue;

            var placement = Transform.Compose(child.LocalPosition, child.LocalRotation, child.LocalScale);
            Visit(child, around with { Matrix = placement * around.Matrix });
        }
    }

    private void VisitElement(Element element, in Surroundings around)
    {
        around.Sheet.Add(StampOf(element, around));
        VisitChildren(element.Transform, around);
    }

    /// <summary>
    /// The stencil buffer holds how many masks cover a pixel: a mask raises it before its children and lowers it after.
    /// </summary>
    private void VisitMask(Element element, ShapeMask mask, in Surroundings around)
    {
        var shown = StampOf(element, around);
        var inner = around with { Masks = (byte)(around.Masks + 1) };

        if (mask.ShowsShape) around.Sheet.Add(shown);
        around.Sheet.Add(Shape(around.Masks, StencilChange.Increment));
        VisitChildren(element.Transform, inner);
        around.Sheet.Add(Shape(inner.Masks, StencilChange.Decrement));

        Stamp Shape(byte masks, StencilChange change) => shown with
        {
            Tint = Color.White,
            Look = shown.Look with { Material = Element.MaskMaterial, Stencil = new(Comparison.Equal, masks, change) },
        };
    }

    private Stamp StampOf(Element element, in Surroundings around)
    {
        var matrix = around.Matrix;
        if (element is Label label)
        {
            var zoom = Math.Clamp(MathF.Round(matrix.Y.Length()), 1, MostGlyphZoom);
            label.DrawAt(root.ScaleFactor * zoom);
            if (cornerInPixels is { } corner) matrix.Translation = OnPixel(matrix.Translation, corner);
        }

        element.Refresh();
        var stencil = around.Masks == 0 ? (Stencil?)null : new Stencil(Comparison.Equal, around.Masks);
        var look = new Look(element.Material ?? plain, element.ShownTexture.IfAlive(), around.Clip, stencil);
        var tint = element.Tint.WithAlpha(element.Tint.A * around.Alpha);
        return new Stamp(element.Mesh, element.Mesh.Revision, matrix, tint, look);
    }

    private Vector3 OnPixel(Vector3 point, Vector2 corner) =>
        ((Vector2.Round(point.XY() * root.ScaleFactor + corner) - corner) / root.ScaleFactor).WithZ(point.Z);

    private void OpenSheet(Sheet sheet, ref Surroundings around)
    {
        sheet.Begin();
        sheets.Add(sheet);
        (around.Sheet, around.Clip, around.Masks) = (sheet, null, 0);
    }

    /// <summary>
    /// What an object inherits from those above it. The matrix and the clip are in the outermost canvas's space.
    /// </summary>
    private struct Surroundings
    {
        public Matrix4x4 Matrix;
        public Sheet Sheet;
        public Rect? Clip;
        public float Alpha;
        public byte Masks;
    }
}
