using SkiaSharp;

namespace Zorvan.SampleArt;

/// <summary>Baked light, painted by hand. Mid grey leaves a surface as it is.</summary>
internal static class Lightmaps
{
    /// <summary>The garden's terrace from above: the last sun through a cherry tree, and the pool of a lantern.</summary>
    public static void Write(Output output) => output.Picture("terrace_light", 256, 160, canvas =>
    {
        canvas.Clear(SKColor.Parse("#383468"));
        var random = new Random(5);
        for (var patch = 0; patch < 46; patch++)
        {
            var sun = Paints.Fill(SKColor.Parse("#c8f0a888"), blur: 2.5f);
            canvas.DrawOval(random.Next(0, 190), random.Next(20, 160), random.Next(5, 13), random.Next(3, 8), sun);
        }

        canvas.DrawPaint(Paints.Halo(new(218, 112), 110, SKColor.Parse("#ffd890")));
        canvas.DrawCircle(218, 112, 13, Paints.Fill(SKColor.Parse("#c0302848"), blur: 5));
    });
}
