/*
 * Makes a new paint at every call, so callers may change what they get, as Head does with its
 * blend mode; Stroke adapts a Fill, while Fade and Halo wrap gradients through Shaded.
 */
using SkiaSharp;

namespace Zorvan.SampleArt;

/// <summary>The few kinds of paint that the pictures use.</summary>
internal static class Paints
{
    public static SKPaint Fill(SKColor color, float blur = 0) => new()
    {
        Color = color,
        IsAntialias = true,
        MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
    };

    public static SKPaint Stroke(SKColor color, float width, float blur = 0)
    {
        var paint = Fill(color, blur);
        (paint.Style, paint.StrokeWidth, paint.StrokeCap, paint.StrokeJoin) = (SKPaintStyle.Stroke, width, SKStrokeCap.Round,
            SKStrokeJoin.Round);
        return paint;
    }

    public static SKPaint Fade(float top, float bottom, params SKColor[] colors) =>
        Shaded(SKShader.CreateLinearGradient(new(0, top), new(0, bottom), colors, SKShaderTileMode.Clamp));

    /// <summary>
    /// The stops are evenly spaced, so an opaque colour has alpha 255 at the centre, 114 at a
    /// third, 30 at two thirds and 0 at the rim.
    /// </summary>
    public static SKPaint Halo(SKPoint center, float radius, SKColor color) =>
        Shaded(SKShader.CreateRadialGradient(center, radius,
        [color, color.WithAlpha((byte)(color.Alpha * 0.45f)), color.WithAlpha((byte)(color.Alpha * 0.12f)), color.WithAlpha(0)],
        SKShaderTileMode.Clamp));

    public static SKPaint Shaded(SKShader shader) => new() { Shader = shader, IsAntialias = true, IsDither = true };
}
