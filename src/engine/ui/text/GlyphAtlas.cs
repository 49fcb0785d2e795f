using SkiaSharp;

namespace Zorvan.Engine;

/// <summary>
/// The one texture of all text. A glyph is drawn into it when first needed, at the size in pixels that it has on the screen.
/// When it is full it starts afresh, and every label is built again.
/// </summary>
internal static class GlyphAtlas
{
    /// <summary>The places within a pixel at which a glyph is drawn, so that small letters are evenly spaced.</summary>
    public const int Phases = 3;

    /// <summary>In pixels. Larger glyphs are stretched from this size.</summary>
    public const float LargestGlyph = 256;

    private const int FirstSide = 512, RoomySide = 2048, LargestSide = 8192;
    private const float ItalicSlant = -0.22f;

    private static readonly Dictionary<(Glyph, float, FontStyle, int), (Rect, Rect)> Known = [];
    private static Texture? texture;
    private static (int X, int Y, int Height) shelf;
    private static int emptiedInFrame = -1;

    public static Texture Texture => texture ??= new Texture(FirstSide, FirstSide) { Name = "Glyphs", Wrap = TextureWrap.Clamp };

    /// <summary>Grows each time that the atlas is emptied.</summary>
    public static int Generation { get; private set; }

    /// <summary>The glyph's box in pixels from the pen, without size for a blank, and its place in the texture.</summary>
    public static (Rect Box, Rect Uv) Find(Glyph glyph, float pixels, FontStyle style, int phase)
    {
        var key = (glyph, pixels, style, phase);
        if (Known.TryGetValue(key, out var place)) return place;

        place = Draw(glyph, pixels, style, phase / (float)Phases);
        return Known[key] = place;
    }

    private static (Rect Box, Rect Uv) Draw(Glyph glyph, float pixels, FontStyle style, float shift)
    {
        var pen = glyph.Face.Pen;
        (pen.Size, pen.Embolden, pen.SkewX) =
            (pixels, style.HasFlag(FontStyle.Bold), style.HasFlag(FontStyle.Italic) ? ItalicSlant : 0);
        pen.MeasureText([glyph.Id], out var ink);
        if (ink.IsEmpty) return default;

        // A clear pixel all round keeps neighbours out of a stretched glyph.
        var box = SKRectI.Ceiling(new SKRect(ink.Left - 1, ink.Top - 1, ink.Right + 2, ink.Bottom + 1), outwards: true);
        using var bitmap = new SKBitmap(box.Width, box.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var builder = new SKTextBlobBuilder();
        using var paint = new SKPaint { IsAntialias = true };
        builder.AddRun([glyph.Id], pen);
        using var blob = builder.Build();
        canvas.Clear();
        canvas.DrawText(blob, shift - box.Left, -box.Top, paint);
        return (new Rect(box.Left, -box.Bottom, box.Width, box.Height), Store(bitmap));
    }

    private static Rect Store(SKBitmap bitmap)
    {
        var (width, height) = (bitmap.Width, bitmap.Height);
        if (shelf.X + width > Texture.Width) shelf = (0, shelf.Y + shelf.Height, 0);
        while (shelf.Y + height > Texture.Height || width > Texture.Width) Empty();

        var side = Texture.Width;
        var rows = Texture.EditRows(shelf.Y, height);
        var coverage = bitmap.GetPixelSpan();
        for (var y = 0; y < height; y++)
        {
            var row = rows.Slice((y * side + shelf.X) * 4, width * 4);
            row.Fill(byte.MaxValue);
            for (var x = 0; x < width; x++) row[x * 4 + 3] = coverage[(height - 1 - y) * bitmap.RowBytes + x];
        }

        var uv = new Rect((float)shelf.X / side, (float)shelf.Y / side, (float)width / side, (float)height / side);
        shelf = (shelf.X + width, shelf.Y, Math.Max(shelf.Height, height));
        return uv;
    }

    /// <summary>
    /// A roomy atlas is mostly full of glyphs that no longer show, so it grows further only if one frame fills it.
    /// </summary>
    private static void Empty()
    {
        var side = Texture.Width < RoomySide || emptiedInFrame == Clock.Frame
            ? Math.Min(Texture.Width * 2, LargestSide)
            : Texture.Width;
        Texture.Resize(side, side);
        Known.Clear();
        (shelf, emptiedInFrame) = (default, Clock.Frame);
        Generation++;
    }
}
