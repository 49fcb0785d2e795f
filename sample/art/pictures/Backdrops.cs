/*
 * Paints the scenery behind the action and writes each picture through Output. Sky, Mountains and
 * Paving draw on whatever canvas they get, so the panorama reuses the first two, moving the canvas
 * between ranges. Random numbers come from fixed seeds, so every run gives the same pictures, but
 * adding or removing a draw changes all that follow it.
 */
using SkiaSharp;

namespace Zorvan.SampleArt;

/// <summary>The evening sky, three ranges of mountains that repeat sideways, and the paving of the court.</summary>
internal static class Backdrops
{
    private static readonly (string Name, uint Top, uint Foot, int Peaks)[] Ranges =
        [("far", 0xFF7A5591, 0xFFE08F86, 3), ("middle", 0xFF4D3A73, 0xFFA96A88, 4), ("near", 0xFF2A2450, 0xFF62467A, 6)];

    public static void Write(Output output)
    {
        output.Picture("sky", 1024, 576, Sky);
        foreach (var range in Ranges)
        {
            output.Picture($"mountains_{range.Name}", 1024, 256, canvas => Mountains(canvas, range), wrap: "clamp");
        }
        output.Picture("paving", 512, 512, Paving, wrap: "repeat");
        output.Picture("panorama", 1024, 576, canvas =>
        {
            Sky(canvas);
            // The ranges are 256 high and go from far to near, each 55 lower; the last starts at
            // 320 and ends at 576, the foot of the picture.
            canvas.Translate(0, 210);
            foreach (var range in Ranges)
            {
                Mountains(canvas, range);
                canvas.Translate(0, 55);
            }
        });
    }

    private static void Sky(SKCanvas canvas)
    {
        canvas.DrawPaint(Paints.Fade(0, 520, 0xFF12132E, 0xFF2B2458, 0xFF6B3F7E, 0xFFD9707A, 0xFFFFB877));
        var random = new Random(3);
        for (var star = 0; star < 140; star++)
        {
            // Multiplying two random numbers crowds the stars towards the top. Their alpha falls
            // from 210 to no less than 15 at y = 300, so the cast cannot wrap.
            var y = random.NextSingle() * random.NextSingle() * 300;
            canvas.DrawCircle(random.Next(8, 1016), y, 0.4f + random.NextSingle() * 0.7f,
                Paints.Fill(SKColors.White.WithAlpha((byte)(210 - y * 0.65f))));
        }

        var moon = new SKPoint(730, 190);
        canvas.DrawCircle(moon, 220, Paints.Halo(moon, 220, 0x90FFD9B0));
        canvas.DrawCircle(moon, 52, Paints.Fade(138, 242, 0xFFFFF8E4, 0xFFFFD9AE));
        for (var cloud = 0; cloud < 12; cloud++)
        {
            canvas.DrawOval(random.Next(1024), random.Next(200, 380), random.Next(70, 190), random.Next(3, 9),
                Paints.Fill(0x48FFC2B0, blur: 4));
        }
    }

    private static void Mountains(SKCanvas canvas, (string Name, uint Top, uint Foot, int Peaks) range)
    {
        var random = new Random(range.Peaks);
        // Whole numbers of half waves make both edges meet: three peaks give counts of 3, 7, 17
        // and 38. The array fixes the phases; a lazy query would draw new ones at every step of
        // the ridge.
        var waves = new[] { 1, 2, 5, 11 }.Select(n =>
            (Count: n * range.Peaks + n / 2, Height: 105 / MathF.Pow(n, 1.15f), Phase: random.NextSingle() * MathF.PI)).ToArray();
        var ridge = Enumerable.Range(0, 513).Select(step =>
            $"L{step * 2} {(int)(8 + waves.Sum(wave => wave.Height * MathF.Abs(MathF.Sin(MathF.PI * wave.Count * step / 512 + wave.Phase))))}");
        canvas.DrawPath(SKPath.ParseSvgPathData($"M0 256 {string.Join(' ', ridge)} L1024 256 Z"),
            Paints.Fade(30, 256, range.Top, range.Foot));
    }

    private static void Paving(SKCanvas canvas)
    {
        const int Slab = 128;
        canvas.Clear(0xFF3A3750);
        var random = new Random(5);
        for (var row = 0; row < 4; row++)
        {
            var shades = Enumerable.Range(0, 4).Select(_ => random.Next(112, 136)).ToArray();
            // Odd rows shift by 64, so column -1 fills the left edge with the other half of column
            // 3, in the same shade, and the picture tiles.
            for (var column = -1; column < 4; column++)
            {
                var shade = shades[(column + 4) % 4];
                var area = SKRect.Create(column * Slab + row % 2 * Slab / 2 + 2, row * Slab + 2, Slab - 4, Slab - 4);
                canvas.DrawRoundRect(area, 6, 6, Paints.Fill(new SKColor((byte)shade, (byte)(shade - 3), (byte)(shade + 20))));
                canvas.DrawRoundRect(SKRect.Inflate(area, -2, -2), 5, 5, Paints.Stroke(0x1CFFFFFF, 3));
            }
        }

        var grain = Paints.Shaded(SKShader.CreatePerlinNoiseFractalNoise(0.03f, 0.03f, 4, 1, new SKSizeI(512, 512)));
        (grain.BlendMode, grain.ColorFilter) = (SKBlendMode.SoftLight, Decals.RedAsGrey(opacity: 0.4f));
        canvas.DrawPaint(grain);
    }
}
