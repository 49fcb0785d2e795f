using SkiaSharp;

namespace Zorvan.SampleArt;

/// <summary>
/// The picture that colours a model: a grid of swatches, each a little darker towards its foot. Every surface lies within one
/// swatch, so another palette gives the same mesh another look.
/// </summary>
internal sealed class Palette(params string[] colours)
{
    private const int Columns = 4;
    private const int SwatchSize = 32;

    public byte[] Picture => Output.Png(Columns * SwatchSize, Columns * SwatchSize, canvas =>
    {
        foreach (var (index, text) in colours.Index())
        {
            var area = SKRect.Create(index % Columns * SwatchSize, index / Columns * SwatchSize, SwatchSize, SwatchSize);
            var light = SKColor.Parse(text);
            var dark = new SKColor((byte)(light.Red * 0.76f), (byte)(light.Green * 0.74f), (byte)(light.Blue * 0.82f));
            canvas.DrawRect(area, Paints.Fade(area.Top, area.Bottom, light, dark));
        }
    });

    /// <summary>Keeps clear of the swatch's edges, so that filtering never reaches a neighbour.</summary>
    public static Vector2 Uv(int swatch, float across, float down) =>
        new Vector2(swatch % Columns + 0.12f + 0.76f * across, swatch / Columns + 0.12f + 0.76f * down) / Columns;
}
