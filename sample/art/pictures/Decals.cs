/*
 * Draws small white shapes on clear ground, plus a grey noise picture, and writes them through
 * Output. Icons are SVG path data that Draw parses and paints; the softer pictures come from halos
 * and blurs in Paints. Draw and RedAsGrey also serve the other picture classes.
 */
using SkiaSharp;

namespace Zorvan.SampleArt;

/// <summary>The white pictures that effects and buttons tint, and the noise that dissolves eat through.</summary>
internal static class Decals
{
    /// <summary>Outlines in a square of 128.</summary>
    private static readonly Dictionary<string, string> Icons = new()
    {
        ["fist"] = "M24 38a9 9 0 0 1 18 0v20h-18z M45 31a9 9 0 0 1 18 0v27h-18z M66 33a9 9 0 0 1 18 0v25a9 9 0 0 1-18 0z M87 40a9 9 0 0 1 18 0v19a9 9 0 0 1-18 0z"
            + " M22 62h34a8 8 0 0 1 0 16h-14v4h16q10-2 11-11h36q0 18-15 27v12h-50v-12q-18-10-18-36z",
        ["shield"] = "M64 14q20 13 42 14q3 62-42 88q-45-26-42-88q22-1 42-14z",
        ["star"] = "M64 12l15 34l37 4l-28 25l8 37l-32-19l-32 19l8-37l-28-25l37-4z",
        ["arrow"] = "M44 22l48 42l-48 42l-10-12l33-30l-33-30z",
        ["flame"] = "M66 10q4 24 24 42q24 26 4 52q-12 14-30 14q-38-2-38-38q0-18 16-32q0 14 8 18q-4-34 16-56z",
        ["heart"] = "M64 112q-52-36-50-66a26 26 0 0 1 50-8a26 26 0 0 1 50 8q2 30-50 66z",
    };

    public static void Write(Output output)
    {
        var white = SKColors.White;
        foreach (var (name, outline) in Icons)
        {
            output.Picture($"icon_{name}", 128, 128, canvas => Draw(canvas, outline, Paints.Fill(white)));
        }

        // The halo is clear at 62, two short of the edge, so no border shows.
        output.Picture("glow", 128, 128, canvas => canvas.DrawPaint(Paints.Halo(new(64, 64), 62, white)));
        output.Picture("ring", 256, 256, canvas =>
        {
            canvas.DrawCircle(128, 128, 104, Paints.Stroke(white.WithAlpha(120), 14, blur: 7));
            canvas.DrawCircle(128, 128, 110, Paints.Stroke(white, 5, blur: 1));
        });
        output.Picture("spark", 128, 128, canvas =>
        {
            canvas.DrawPaint(Paints.Halo(new(64, 64), 44, white));
            Draw(canvas, "M64 2Q68 60 126 64Q68 68 64 126Q60 68 2 64Q60 60 64 2z", Paints.Fill(white, blur: 0.8f));
        });
        // Two curves share their ends and differ in bulge: halfway down, the outer one reaches x =
        // 108 and the inner one 87, which makes a crescent 21 thick.
        output.Picture("slash", 128, 128,
            canvas => Draw(canvas, "M36 8C132 24 132 104 36 120C104 96 104 32 36 8z", Paints.Fill(white, blur: 1.5f)));
        output.Picture("smoke", 128, 128, canvas =>
        {
            var random = new Random(2);
            for (var puff = 0; puff < 14; puff++)
            {
                // Centres stay within 42 to 85 and radii below 22, which leaves the blur 21 pixels
                // to fade out before the edge.
                canvas.DrawCircle(random.Next(42, 86), random.Next(42, 86), random.Next(10, 22),
                    Paints.Fill(white.WithAlpha(80), blur: 7));
            }
        });
        output.Picture("noise", 256, 256, canvas =>
        {
            // The noise tiles at 256, the size of the picture, so its edges match when repeated.
            var noise = Paints.Shaded(SKShader.CreatePerlinNoiseFractalNoise(0.06f, 0.06f, 3, 7, new SKSizeI(256, 256)));
            noise.ColorFilter = RedAsGrey(opacity: 1);
            canvas.DrawPaint(noise);
        }, wrap: "repeat");
    }

    /// <summary>
    /// Copies red into all three colours and replaces the alpha with the given opacity, because the
    /// noise varies in alpha as well.
    /// </summary>
    public static SKColorFilter RedAsGrey(float opacity) =>
        SKColorFilter.CreateColorMatrix([1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, opacity]);

    public static void Draw(SKCanvas canvas, string outline, SKPaint paint) =>
        canvas.DrawPath(SKPath.ParseSvgPathData(outline), paint);
}
