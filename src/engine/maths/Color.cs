/*
 * Holds a colour as four floats that nothing here clamps, and does its arithmetic by converting to
 * Vector4 and back, so opacity is computed like the other channels.
 */
using System.Globalization;

namespace Zorvan.Engine;

/// <summary>Red, green, blue and opacity, nominally in 0..1.</summary>
public record struct Color
{
    public float R, G, B, A;

    public Color(float r, float g, float b, float a = 1) => (R, G, B, A) = (r, g, b, a);

    public static Color White => new(1, 1, 1);
    public static Color Grey => new(0.5f, 0.5f, 0.5f);
    public static Color Black => new(0, 0, 0);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 1, 0);
    public static Color Clear => default;

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#rgb", "#rgba", "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Callers get white when the text cannot be read.
        color = White;
        if (text is not ['#', .. { Length: 3 or 4 or 6 or 8 } digits]) return false;
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var packed)) return false;

        var bits = digits.Length < 6 ? 4 : 8;
        var full = (1u << bits) - 1;
        // Three or six digits lack opacity, so a full channel is appended: "#f80" becomes f80f and
        // gives 1, 8/15, 0 and 1.
        if (digits.Length % 3 == 0) packed = packed << bits | full;
        color = new Color(Channel(3), Channel(2), Channel(1), Channel(0));
        return true;

        // Dividing by the largest channel value makes short and long forms agree, as 8/15 equals
        // 136/255.
        float Channel(int place) => (packed >> bits * place & full) / (float)full;
    }

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public static Color operator +(Color a, Color b) => (Vector4)a + (Vector4)b;

    public static Color operator -(Color a, Color b) => (Vector4)a - (Vector4)b;

    public static Color operator *(Color a, Color b) => (Vector4)a * (Vector4)b;

    /// <summary>
    /// Opacity is scaled too: White * 0.5f is grey at opacity 0.5, unlike Grey, which is opaque.
    /// </summary>
    public static Color operator *(Color color, float factor) => (Vector4)color * factor;

    public static implicit operator Vector4(Color color) => new(color.R, color.G, color.B, color.A);

    public static implicit operator Color(Vector4 vector) => new(vector.X, vector.Y, vector.Z, vector.W);
}
