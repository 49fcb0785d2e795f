/*
 * Draws the gallery's pictures with Paints and Decals.Draw, and writes them through Output. Fire
 * and Lantern take a phase, a share of a full turn, and use it only inside sines and cosines, so
 * the frame after the last would equal the first and both animations loop. Head draws every
 * portrait from its colours alone. Order matters in all of them, since later shapes cover earlier
 * ones.
 */
using SkiaSharp;

namespace Zorvan.SampleArt;

/// <summary>The pictures that only the gallery shows: a flip-book, a GIF, a gleam, a chart's web and players' heads.</summary>
internal static class Exhibits
{
    private const int FireFrames = 8, LanternFrames = 24;
    private const uint Ink = 0xFF17141F, Gold = 0xFFFFD166;

    public static void Write(Output output)
    {
        foreach (var frame in Enumerable.Range(0, FireFrames))
        {
            output.Picture($"fire_{frame}", 160, 180, canvas => Fire(canvas, MathF.Tau * frame / FireFrames));
        }

        // The side of 180 must equal that of the frames, as Gif writes it into the file unchecked.
        // At 6 hundredths each, 24 frames last 1.44 seconds.
        output.Write("pictures/lantern.gif", Gif.Of(180, hundredths: 6, Enumerable.Range(0, LanternFrames)
            .Select(frame => Output.Png(180, 180, canvas => Lantern(canvas, MathF.Tau * frame / LanternFrames)))));
        output.Picture("gleam", 128, 128,
            canvas => Decals.Draw(canvas, "M72 -20h26l-44 168h-26z", Paints.Fill(SKColors.White, blur: 5)));
        output.Picture("web", 320, 320, Web);

        // Skin, hair and cloth share one colour and the face is left out, which gives a plain
        // silhouette.
        output.Picture("head_default", 192, 192,
            canvas => Head(canvas, 0xFF372C70, skin: 0xFF6A5CB0, hair: 0xFF6A5CB0, cloth: 0xFF6A5CB0, hasFace: false));
        output.Picture("head_jade", 192, 192,
            canvas => Head(canvas, 0xFFBDE8D2, skin: 0xFFF0BF98, hair: 0xFF5A3424, cloth: 0xFF2FB88A));
        output.Public("heads/azure.png",
            Output.Png(192, 192, canvas => Head(canvas, 0xFFFFE3A8, skin: 0xFFF6C9A0, hair: 0xFF2A2740, cloth: 0xFF3F8FE8)));
        output.Public("heads/crimson.png",
            Output.Png(192, 192, canvas => Head(canvas, 0xFF7A5591, skin: 0xFFE3A57E, hair: 0xFFECE8F0, cloth: 0xFFDC3B45)));
    }

    private static void Fire(SKCanvas canvas, float phase)
    {
        canvas.DrawCircle(80, 104, 76, Paints.Halo(new(80, 104), 76, 0x70FF7A3A));
        canvas.Translate(80, 144);
        // Layers go from large red to small cream, and in each the middle tongue comes last, on
        // top. The origin is the foot of the fire, so heights are negative.
        foreach (var (colour, size) in new[] { (0xFFE2453Cu, 1f), (0xFFFF9A3Cu, 0.74f), (0xFFFFE9A8u, 0.42f) })
        {
            foreach (var tongue in new[] { -1, 1, 0 })
            {
                // Tongues are about a third of a turn apart and layers are shifted too, so they do
                // not sway together.
                var beat = phase + tongue * 2.1f + size * 3;
                var (x, width) = (tongue * 20 * size, (tongue == 0 ? 42 : 28) * size);
                var (tip, height) = (x * 1.7f + MathF.Sin(beat) * 11 * size,
                    ((tongue == 0 ? 122 : 78) + MathF.Cos(beat) * 13) * size);
                // Invariant formatting keeps the decimal point; a comma from the local culture
                // would break the path data.
                Decals.Draw(canvas, FormattableString.Invariant(
                    $"M{x / 2} 0C{x - width * 1.5f} {-height * 0.2f} {x - width * 0.1f} {-height * 0.6f} {tip} {-height}C{x + width * 0.4f} {-height * 0.6f} {x + width * 1.5f} {-height * 0.2f} {x / 2} 0z"),
                    Paints.Fill(colour));
            }
        }

        Decals.Draw(canvas, "M-44 -4h88q-4 24-30 28l8 10h-44l8-10q-26-4-30-28z", Paints.Fade(-4, 34, 0xFF8B7FD0, 0xFF54449C));
    }

    private static void Lantern(SKCanvas canvas, float phase)
    {
        // An opaque ground is needed, because the GIF stores no transparency.
        canvas.Clear(0xFF14102A);
        canvas.Translate(90, -6);
        canvas.RotateDegrees(MathF.Sin(phase) * 13);
        foreach (var (radius, colour) in new[] { (76, 0xFF231633u), (62, 0xFF3A1C3Au) })
        {
            canvas.DrawCircle(0, 88, radius, Paints.Fill(colour));
        }
        canvas.DrawLine(0, 0, 0, 50, Paints.Stroke(Gold, 2));
        canvas.DrawRoundRect(-19, 45, 38, 86, 4, 4, Paints.Fill(Gold));
        foreach (var (width, colour) in new[] { (48, 0xFFC9303Cu), (35, 0xFFEE5A44u), (17, 0xFFFF9459u) })
        {
            canvas.DrawOval(0, 88, width, 36, Paints.Fill(colour));
        }

        // Moves to the foot of the frame, 45 + 86 = 131, within the lantern's own rotation, so the
        // tassel hangs from it. Its cosine puts it a quarter turn out of step: it leans furthest
        // when the lantern hangs straight.
        canvas.Translate(0, 131);
        canvas.RotateDegrees(MathF.Cos(phase) * -16);
        Decals.Draw(canvas, "M-1 0h2v10l5 4l2 28h-16l2-28l5-4z", Paints.Fill(Gold));
    }

    private static void Web(SKCanvas canvas)
    {
        canvas.Translate(160, 160);
        for (var axis = 0; axis < 5; axis++)
        {
            canvas.DrawLine(0, 0, 0, -150, Paints.Stroke(SKColors.White, 1.5f));
            // The next axis lies 72 degrees on, so these lines end where the next round starts,
            // and five rounds close three pentagons.
            var (sin, cos) = MathF.SinCos(MathF.Tau / 5);
            for (var radius = 50; radius <= 150; radius += 50)
            {
                canvas.DrawLine(0, -radius, sin * radius, -cos * radius, Paints.Stroke(SKColors.White, radius / 60f));
            }
            canvas.RotateDegrees(72);
        }
    }

    private static void Head(SKCanvas canvas, SKColor ground, SKColor skin, SKColor hair, SKColor cloth, bool hasFace = true)
    {
        canvas.DrawCircle(96, 96, 95, Paints.Fill(ground));
        var clothes = Paints.Fill(cloth);
        // Paints only where the disc already is, so the shoulders are cut to its edge; the disc
        // must therefore come first.
        clothes.BlendMode = SKBlendMode.SrcATop;
        canvas.DrawOval(96, 196, 68, 52, clothes);
        Decals.Draw(canvas, "M80 140h32l-16 32z", Paints.Fill(skin));
        canvas.DrawCircle(96, 34, 16, Paints.Fill(hair));
        canvas.DrawOval(96, 88, 50, 46, Paints.Fill(hair));
        Decals.Draw(canvas, "M52 80h88v22a44 44 0 0 1-88 0z", Paints.Fill(skin));
        if (!hasFace) return;

        canvas.DrawRoundRect(45, 70, 102, 15, 5, 5, Paints.Fill(cloth));
        foreach (var x in new[] { 77, 115 }) canvas.DrawOval(x, 108, 5, 7, Paints.Fill(Ink));
        Decals.Draw(canvas, "M66 93l19 5M126 93l-19 5M88 129q9 5 17-2", Paints.Stroke(Ink, 3.5f));
    }
}
