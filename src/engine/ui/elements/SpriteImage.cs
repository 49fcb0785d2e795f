namespace Zorvan.Engine;

/// <summary>The way in which an image appears as its fill amount grows.</summary>
public enum ImageFill { None, Rightward, Leftward, Upward, Downward, Clockwise, Anticlockwise }

/// <summary>
/// A sprite over the rectangle, or plain colour without one. The borders of a sprite that has them are not stretched.
/// </summary>
public class SpriteImage : Element
{
    /// <summary>A sprite of this density has one pixel to an interface unit.</summary>
    private const float PlainDensity = 100;

    public Sprite? Sprite { get => field.IfAlive(); set => SetForSize(ref field, value); }

    /// <summary>When false, the borders are stretched with the rest.</summary>
    public bool IsSliced { get; set => SetForSize(ref field, value); } = true;

    /// <summary>Draws the sprite as large as fits without distorting it.</summary>
    public bool KeepsAspect { get; set => SetForMesh(ref field, value); }

    public ImageFill Fill { get; set => SetForMesh(ref field, value); }

    /// <summary>The share that shows, from 0 to 1, when there is a <see cref="Fill"/>.</summary>
    public float FillAmount { get; set => SetForMesh(ref field, Maths.ToUnit(value)); } = 1;

    /// <summary>Where a round fill begins, in degrees clockwise from the top.</summary>
    public float FillStart { get; set => SetForMesh(ref field, value); }

    public override Texture? ShownTexture => Sprite?.Texture;

    private float UnitsPerPixel => PlainDensity / (Sprite?.Density ?? PlainDensity);

    private Vector2 NativeSize => (Sprite?.Area.Size ?? default) * UnitsPerPixel;

    private Vector4 Border => IsSliced && Sprite is { } sprite ? sprite.Border * UnitsPerPixel : default;

    /// <summary>Gives the rectangle the sprite's own size.</summary>
    public void UseNativeSize()
    {
        if (Sprite is not null) Rectangle.Resize(NativeSize);
    }

    protected override void BuildMesh(ElementMesh mesh)
    {
        var (area, uv) = (ShownArea(), Sprite?.Uv ?? new Rect(0, 0, 1, 1));
        if (area.Width <= 0 || area.Height <= 0) return;

        if (Fill is ImageFill.Clockwise or ImageFill.Anticlockwise) AddSector(mesh, area, uv);
        else if (Border == default) AddPiece(mesh, area, uv, FilledPart(area));
        else AddSlices(mesh, area, uv, Sprite!.InnerUv);
    }

    internal override float? Measure(Axis axis) => Sprite is null || Border != default ? null : NativeSize.Along(axis);

    private Rect ShownArea()
    {
        var area = Rectangle.Area;
        if (!KeepsAspect || NativeSize is not { X: > 0, Y: > 0 } native) return area;

        var size = native * MathF.Min(area.Width / native.X, area.Height / native.Y);
        return Rect.Between(-size * Rectangle.Pivot, size * (Vector2.One - Rectangle.Pivot));
    }

    private Rect FilledPart(Rect area) => Fill switch
    {
        ImageFill.Rightward => area with { Width = area.Width * FillAmount },
        ImageFill.Leftward => area with { X = area.Right - area.Width * FillAmount, Width = area.Width * FillAmount },
        ImageFill.Upward => area with { Height = area.Height * FillAmount },
        ImageFill.Downward => area with { Y = area.Top - area.Height * FillAmount, Height = area.Height * FillAmount },
        _ => area,
    };

    /// <summary>In a rectangle too small for them, all four borders shrink alike, so that round corners stay round.</summary>
    private void AddSlices(ElementMesh mesh, Rect area, Rect uv, Rect innerUv)
    {
        var border = Border;
        border *= MathF.Min(1, MathF.Min(area.Width / (border.X + border.Z), area.Height / (border.Y + border.W)));
        ReadOnlySpan<Vector2> lines =
            [area.Min, area.Min + new Vector2(border.X, border.Y), area.Max - new Vector2(border.Z, border.W), area.Max];
        ReadOnlySpan<Vector2> uvLines = [uv.Min, innerUv.Min, innerUv.Max, uv.Max];
        for (var slice = 0; slice < 9; slice++) AddPiece(mesh, Cell(lines, slice), Cell(uvLines, slice), FilledPart(area));

        static Rect Cell(ReadOnlySpan<Vector2> lines, int index) =>
            Rect.Between(new(lines[index % 3].X, lines[index / 3].Y), new(lines[index % 3 + 1].X, lines[index / 3 + 1].Y));
    }

    private void AddPiece(ElementMesh mesh, Rect piece, Rect uv, Rect filled)
    {
        if (piece.Intersection(filled) is not { Width: > 0, Height: > 0 } shown) return;

        var scale = uv.Size / piece.Size;
        var corner = uv.Min + (shown.Min - piece.Min) * scale;
        mesh.AddQuad(shown, Color, Rect.Between(corner, corner + shown.Size * scale));
    }

    /// <summary>A fan from the centre, with a spoke at each corner that it passes.</summary>
    private void AddSector(ElementMesh mesh, Rect area, Rect uv)
    {
        var sweep = 360 * FillAmount;
        var from = Maths.Wrap(Fill == ImageFill.Clockwise ? FillStart : FillStart - sweep, 360);
        var end = from + sweep;
        for (var corner = 45f; from < end; corner += 90)
        {
            if (corner <= from) continue;

            var to = MathF.Min(corner, end);
            foreach (var share in (ReadOnlySpan<Vector2>)[new(0.5f), OnEdge(from), OnEdge(to)])
            {
                mesh.AddVertex(area.Min + area.Size * share, Color, uv.Min + uv.Size * share);
            }

            from = to;
        }

        static Vector2 OnEdge(float degrees)
        {
            var (x, y) = MathF.SinCos(degrees * Maths.ToRadians);
            return (new Vector2(x, y) / MathF.Max(MathF.Abs(x), MathF.Abs(y)) + Vector2.One) / 2;
        }
    }
}
