namespace Zorvan.Engine;

/// <summary>All that must be equal for two elements to be drawn in one call.</summary>
internal readonly record struct Look(Material Material, Texture? Texture, Rect? Clip, Stencil? Stencil);

/// <summary>
/// One drawing of an element's mesh, placed in the space of the outermost canvas. Equal stamps give equal pixels.
/// </summary>
internal readonly record struct Stamp(ElementMesh Mesh, int Revision, Matrix4x4 Matrix, Color Tint, Look Look)
{
    /// <summary>Without size when the clip leaves nothing.</summary>
    public Rect Extent =>
        Enclose(Mesh.Extent, Matrix) is var extent && Look.Clip is { } clip ? extent.Intersection(clip) : extent;

    /// <summary>The upright rectangle round a transformed one.</summary>
    public static Rect Enclose(Rect area, in Matrix4x4 matrix)
    {
        var center = Vector2.Transform(area.Center, matrix);
        var reach = (Vector2.Abs(matrix.X.AsVector2() * area.Width) + Vector2.Abs(matrix.Y.AsVector2() * area.Height)) / 2;
        return Rect.Between(center - reach, center + reach);
    }
}
