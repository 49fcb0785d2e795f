/*
 * Holds the state of the open tags while a text is read from front to back. When Read recognises a
 * tag, Follow changes a count or a stack, and Size, Ink and Style then give what holds from there
 * on. Kinds are tracked apart, so tags may close in any order. Reset clears what an earlier text
 * left open.
 */
using System.Globalization;

namespace Zorvan.Engine;

/// <summary>Follows the tags of a text: b, i, size=N and color=C. A tag that is never closed holds to the end.</summary>
internal sealed class Markup
{
    private const int LongestTag = 32;

    private static readonly (string Name, Color Color)[] NamedColors =
    [
        ("white", Color.White), ("grey", Color.Grey), ("black", Color.Black), ("red", Color.Red), ("green", Color.Green),
        ("blue", Color.Blue), ("yellow", Color.Yellow), ("orange", new(1, 0.65f, 0)), ("purple", new(0.6f, 0.2f, 0.9f)),
        ("cyan", new(0, 1, 1)),
    ];

    private readonly Stack<float> sizes = [];
    private readonly Stack<Color> colors = [];
    /// <summary>
    /// Counts, not flags: after two b tags, one /b still leaves the text bold.
    /// </summary>
    private int bolds, italics;

    public float? Size => sizes.TryPeek(out var size) ? size : null;

    public Color? Ink => colors.TryPeek(out var color) ? color : null;

    public FontStyle Style => (bolds > 0 ? FontStyle.Bold : 0) | (italics > 0 ? FontStyle.Italic : 0);

    public void Reset()
    {
        sizes.Clear();
        colors.Clear();
        (bolds, italics) = (0, 0);
    }

    /// <summary>Follows the tag with which a text begins and gives its length; 0 when that is no tag, and so is shown.</summary>
    public int Read(ReadOnlySpan<char> text)
    {
        // The text must not be empty. The closing bracket must lie within the limit, which counts
        // both brackets; "<b>" has it at index 2 and gives 3.
        var end = text[0] == '<' ? text[..Math.Min(text.Length, LongestTag)].IndexOf('>') : -1;
        return end > 0 && Follow(text[1..end]) ? end + 1 : 0;
    }

    private bool Follow(ReadOnlySpan<char> tag)
    {
        // The equals sign stays in the matched name, so "size" without a value and "b=1" are no
        // tags.
        var equals = tag.IndexOf('=');
        var value = equals < 0 ? [] : tag[(equals + 1)..].Trim("\"'");
        switch (equals < 0 ? tag : tag[..(equals + 1)])
        {
            case "b": bolds++; break;
            case "i": italics++; break;
            // Digits only: a sign or a space fails the parse, and the tag is shown as text.
            case "size=" when int.TryParse(value, NumberStyles.None, null, out var size): sizes.Push(size); break;
            case "color=" when ReadColor(value) is { } color: colors.Push(color); break;
            // Stopping at zero keeps a stray closing tag from cancelling a later opening one.
            case "/b": bolds = Math.Max(bolds - 1, 0); break;
            case "/i": italics = Math.Max(italics - 1, 0); break;
            case "/size": sizes.TryPop(out _); break;
            case "/color": colors.TryPop(out _); break;
            default: return false;
        }

        return true;
    }

    private static Color? ReadColor(ReadOnlySpan<char> text)
    {
        foreach (var (name, named) in NamedColors)
        {
            if (text.Equals(name, StringComparison.OrdinalIgnoreCase)) return named;
        }

        return Color.TryParse(text, out var color) ? color : null;
    }
}
