namespace Zorvan.Engine;

/// <summary>
/// The text element. Its mesh has six vertices for each UTF-16 unit of the text, in order; those of a space or a tag all lie
/// at its place on the baseline.
/// </summary>
public class Label : Element
{
    private readonly TextSetting setting = new();
    private float pixelsPerUnit = 1;
    private int atlasGeneration;

    public string Text { get; set => SetForSize(ref field, value ?? ""); } = "";

    /// <summary>Null for the machine's own.</summary>
    public Font? Font { get => field.IfAlive(); set => SetForSize(ref field, value); }

    public int FontSize { get; set => SetForSize(ref field, Math.Max(value, 0)); } = 20;

    public FontStyle FontStyle { get; set => SetForSize(ref field, value); }

    public Alignment Alignment { get; set => SetForMesh(ref field, value); }

    /// <summary>The distance between lines, as a multiple of the font's own.</summary>
    public float LineSpacing { get; set => SetForSize(ref field, value); } = 1;

    /// <summary>Whether lines break to stay within the rectangle's width.</summary>
    public bool Wraps { get; set => SetForSize(ref field, value); } = true;

    /// <summary>
    /// Whether the lines that do not fit the rectangle's height are left out of the mesh. The first always stays.
    /// </summary>
    public bool Truncates { get; set => SetForMesh(ref field, value); }

    /// <summary>Whether the tags b, i, size and color are followed, or shown as they are.</summary>
    public bool ReadsTags { get; set => SetForSize(ref field, value); } = true;

    /// <summary>The width of the text when no line is wrapped.</summary>
    public float PreferredWidth => Setting.NaturalWidth;

    /// <summary>The height of the text at the rectangle's present width.</summary>
    public float PreferredHeight => HeightOf(Lines);

    public override Texture? ShownTexture => GlyphAtlas.Texture;

    private TextSetting Setting
    {
        get
        {
            setting.Read(new(Text, Font?.Face ?? Face.Standard, FontSize, FontStyle, ReadsTags));
            return setting;
        }
    }

    private ReadOnlySpan<TextSetting.Line> Lines => Setting.Lines(Wraps ? Rectangle.Area.Width : float.PositiveInfinity);

    protected override void BuildMesh(ElementMesh mesh)
    {
        var (area, lead) = (Rectangle.Area, Alignment.Lead());
        var lines = Lines;
        while (Truncates && lines.Length > 1 && HeightOf(lines) > area.Height + 0.01f) lines = lines[..^1];

        var top = area.Top - (area.Height - HeightOf(lines)) * lead.Y;
        mesh.Expect(lines[^1].End - lines[0].Start);
        foreach (var line in lines)
        {
            var pen = new Vector2(area.X + (area.Width - line.Width) * lead.X, top - line.Ascent);
            foreach (ref readonly var letter in setting.Letters[line.Start..line.End])
            {
                AddLetter(mesh, letter, pen);
                pen.X += letter.Advance;
            }

            top -= line.Height * LineSpacing;
        }
    }

    internal override float? Measure(Axis axis) => axis == Axis.Horizontal ? PreferredWidth : PreferredHeight;

    /// <summary>Says how many screen pixels a unit will cover, before each frame's refresh.</summary>
    internal void DrawAt(float pixels)
    {
        SetForMesh(ref pixelsPerUnit, pixels);
        SetForMesh(ref atlasGeneration, GlyphAtlas.Generation);
    }

    private float HeightOf(ReadOnlySpan<TextSetting.Line> lines)
    {
        var height = lines[^1].Height;
        foreach (var line in lines[..^1]) height += line.Height * LineSpacing;
        return height;
    }

    /// <summary>
    /// The quad lies on whole pixels, counted from the pivot; the canvas puts the pivot on a whole pixel of the screen.
    /// </summary>
    private void AddLetter(ElementMesh mesh, in TextSetting.Letter letter, Vector2 pen)
    {
        var color = letter.Ink is { } ink ? ink.WithAlpha(ink.A * Color.A) : Color;
        var scale = MathF.Min(pixelsPerUnit, GlyphAtlas.LargestGlyph / letter.Size);
        var steps = Maths.Round(pen.X * scale * GlyphAtlas.Phases);
        var pixel = new Vector2(MathF.Floor(steps / (float)GlyphAtlas.Phases), MathF.Round(pen.Y * scale));
        var phase = steps - (int)pixel.X * GlyphAtlas.Phases;

        var (box, uv) = letter.Size > 0 ? GlyphAtlas.Find(letter.Glyph, letter.Size * scale, letter.Style, phase) : default;
        var quad = box == default ? Rect.Between(pen, pen) : Rect.Between((pixel + box.Min) / scale, (pixel + box.Max) / scale);
        mesh.AddQuad(quad, color, uv);
    }
}
