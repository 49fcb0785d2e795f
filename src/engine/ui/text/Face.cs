using SkiaSharp;

namespace Zorvan.Engine;

/// <summary>A character as some face draws it. The advance is in font sizes.</summary>
internal readonly record struct Glyph(Face Face, ushort Id, float Advance);

/// <summary>A typeface, measured without hinting so that a text takes the same room at every resolution.</summary>
[ProcessWide]
internal sealed class Face
{
    private const float MeasuringSize = 1024;
    private const int WideSpace = '\u3000';

    private static readonly Dictionary<string, Face> Installed = [];
    private static Face? standard;

    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly SKFont ruler;

    public Face(SKTypeface typeface)
    {
        ruler = new SKFont(typeface, MeasuringSize) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
        Pen = new SKFont(typeface)
        {
            Hinting = SKFontHinting.Slight,
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
            EmbeddedBitmaps = false,
        };
        (Ascent, Descent) = (-ruler.Metrics.Ascent / MeasuringSize, ruler.Metrics.Descent / MeasuringSize);
    }

    /// <summary>The machine's font for Chinese. Its Latin letters are made to go with it.</summary>
    public static Face Standard => standard ??= InstalledWith('中') ?? new Face(SKTypeface.Default);

    /// <summary>Above the baseline, in font sizes.</summary>
    public float Ascent { get; }

    public float Descent { get; }

    /// <summary>For drawing; whoever uses it sets the size and style first.</summary>
    public SKFont Pen { get; }

    public Glyph GlyphOf(int character) =>
        glyphs.TryGetValue(character, out var glyph) ? glyph : glyphs[character] = Look(character);

    private static Face? InstalledWith(int character)
    {
        if (SKFontManager.Default.MatchCharacter("sans-serif", ["zh-CN"], character) is not { } typeface) return null;

        return Installed.TryGetValue(typeface.FamilyName, out var face)
            ? face
            : Installed[typeface.FamilyName] = new Face(typeface);
    }

    private Glyph Look(int character)
    {
        if (character == WideSpace) return GlyphOf(' ') with { Advance = 1 };
        if (character == '\t') return GlyphOf(' ') with { Advance = GlyphOf(' ').Advance * 4 };

        var face = ruler.ContainsGlyph(character)
            ? this
            : Standard.ruler.ContainsGlyph(character) ? Standard : InstalledWith(character) ?? this;
        var id = face.ruler.GetGlyph(character);
        return new Glyph(face, id, face.ruler.MeasureText([id]) / MeasuringSize);
    }
}
