using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Zorvan.Engine;

/// <summary>
/// A text as a row of letters, one for each UTF-16 unit, and those letters broken into lines. Lengths are interface units.
/// </summary>
internal sealed class TextSetting
{
    private const string NeverFirst = "，。、；：？！）》」』】〕〉”’…—·％,.;:?!)]}%";
    private const string NeverLast = "（《「『【〔〈“‘([{";

    /// <summary>The first of the scripts whose lines may break between any two characters.</summary>
    private const int FirstWide = 0x2E80;

    /// <summary>Thickened strokes need a little more room, in font sizes.</summary>
    private const float BoldSpacing = 0.03f;

    /// <summary>Lets a text fit a rectangle that was given exactly its width.</summary>
    private const float Slack = 0.01f;

    private static readonly Markup Tags = new();

    private readonly List<Letter> letters = [];
    private readonly List<Line> lines = [];
    private Source source;
    private float? brokenAt;

    public ReadOnlySpan<Letter> Letters => CollectionsMarshal.AsSpan(letters);

    /// <summary>The width of the longest line when none is wrapped.</summary>
    public float NaturalWidth { get; private set; }

    public void Read(Source wanted)
    {
        if (wanted == source) return;

        (source, brokenAt, NaturalWidth) = (wanted, null, 0);
        letters.Clear();
        ListRoom.Expect(letters, source.Text.Length);
        Tags.Reset();
        while (letters.Count < source.Text.Length) ReadNext(source.Text.AsSpan(letters.Count));
        ListRoom.GiveBack(letters);
        foreach (var line in Lines(float.PositiveInfinity)) NaturalWidth = MathF.Max(NaturalWidth, line.Width);
    }

    /// <summary>An empty text has one empty line.</summary>
    public ReadOnlySpan<Line> Lines(float width)
    {
        if (brokenAt != width)
        {
            brokenAt = width;
            lines.Clear();
            do AddLine(lines.Count == 0 ? 0 : lines[^1].End, width);
            while (lines[^1].End < letters.Count);
            if (Letters is [.., { Character: '\n' }]) AddLine(letters.Count, width);
        }

        return CollectionsMarshal.AsSpan(lines);
    }

    private static bool MayBreak(int before, int after) => (before, after) switch
    {
        (_, ' ') => false,
        (' ', _) => true,
        ('-' or >= FirstWide, _) or (_, >= FirstWide) => !Has(NeverFirst, after) && !Has(NeverLast, before),
        _ => false,
    };

    private static bool Has(string characters, int character) =>
        character <= char.MaxValue && characters.Contains((char)character);

    private void ReadNext(ReadOnlySpan<char> rest)
    {
        var length = source.ReadsTags ? Tags.Read(rest) : 0;
        var end = letters.Count + length;
        if (length == 0)
        {
            Rune.DecodeFromUtf16(rest, out var rune, out length);
            end += length;
            var isUnseen = rune.Value != '\t'
                && Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format;
            letters.Add(isUnseen ? new Letter { Character = rune.Value == '\n' ? '\n' : 0 } : LetterFor(rune.Value));
        }

        while (letters.Count < end) letters.Add(default);
    }

    private Letter LetterFor(int character)
    {
        var (glyph, size, style) = (source.Face.GlyphOf(character), Tags.Size ?? source.Size, source.Style | Tags.Style);
        // Not HasFlag, which boxes until the method is optimised, and this runs for every letter.
        var advance = (glyph.Advance + ((style & FontStyle.Bold) != 0 ? BoldSpacing : 0)) * size;
        return new Letter(character, glyph, size, style, Tags.Ink, advance);
    }

    private void AddLine(int start, float room)
    {
        var (end, isWrapped) = FindEnd(start, room);
        var (pen, width, size) = (0f, 0f, 0f);
        foreach (ref readonly var letter in Letters[start..end])
        {
            (pen, size) = (pen + letter.Advance, MathF.Max(size, letter.Size));
            if (!isWrapped || letter.Character is not (' ' or 0)) width = pen;
        }

        if (size == 0) size = source.Size;
        lines.Add(new Line(start, end, width, source.Face.Ascent * size, (source.Face.Ascent + source.Face.Descent) * size));
    }

    /// <summary>A word that is longer than a line is cut, and a line has at least one letter.</summary>
    private (int End, bool IsWrapped) FindEnd(int start, float room)
    {
        var (pen, previous, lastBreak) = (0f, 0, 0);
        for (var i = start; i < letters.Count; i++)
        {
            var character = Letters[i].Character;
            if (character == '\n') return (i + 1, false);
            if (character == 0) continue;

            if (previous != 0 && MayBreak(previous, character)) lastBreak = i;
            pen += Letters[i].Advance;
            if (pen > room + Slack && previous != 0 && character != ' ') return (lastBreak > 0 ? lastBreak : i, true);
            previous = character;
        }

        return (letters.Count, false);
    }

    public readonly record struct Source(string Text, Face Face, float Size, FontStyle Style, bool ReadsTags);

    /// <summary>All zero for a unit that shows nothing: part of a tag, or the second half of a pair.</summary>
    public readonly record struct Letter(int Character, Glyph Glyph, float Size, FontStyle Style, Color? Ink, float Advance);

    public readonly record struct Line(int Start, int End, float Width, float Ascent, float Height);
}
