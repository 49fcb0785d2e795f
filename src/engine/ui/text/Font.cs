using SkiaSharp;

namespace Zorvan.Engine;

[Flags]
public enum FontStyle { Normal = 0, Bold = 1, Italic = 2, BoldItalic = Bold | Italic }

/// <summary>A TrueType or OpenType file of the game's. Characters that it lacks come from the fonts of the machine.</summary>
public sealed class Font : Asset
{
    internal Font(SKTypeface typeface) => Face = new Face(typeface);

    internal Face Face { get; }
}
