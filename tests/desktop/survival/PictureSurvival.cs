/*
 * Feeds damaged pictures to the asset library and the GIF decoder. Each round seeds its own
 * mutator, so the seed alone decides the picture, the damage and the file name, and a failure can
 * be repeated from its number. The engine's log is checked after each round.
 */
using SkiaSharp;

namespace Zorvan.Desktop.Tests;

/// <summary>
/// Loads PNG, JPEG and GIF pictures with their bytes spoiled, as textures and sprites and, for a GIF, as its frames. Each
/// must load, or fail with a logged error or an answer of no picture.
/// </summary>
public sealed class PictureSurvival : IDisposable
{
    private static readonly string Pictures = Path.Combine(SampleRun.Game, "generated/pictures");

    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_spoiled_picture_loads_or_logs_an_error()
    {
        var pngs = Directory.GetFiles(Pictures, "*.png").Order().Select(File.ReadAllBytes).ToArray();
        using var bitmap = SKBitmap.Decode(pngs[0]);
        // The order matters to the choice below: PNGs first, then one JPEG made from the first
        // PNG, then the GIFs.
        byte[][] seeds = [.. pngs, bitmap.Encode(SKEncodedImageFormat.Jpeg, 80).ToArray(), .. Directory.GetFiles(Pictures, "*.gif")
            .Select(File.ReadAllBytes)];
        var (loaded, intact) = (0, 0);
        for (var seed = 1; seed <= Survival.Cases(300, 10_000); seed++)
        {
            var mutator = new Mutator(seed);
            // One round in three takes a PNG, the others the JPEG or a GIF.
            var original = seeds[mutator.Next(3) == 0 ? mutator.Next(pngs.Length) : pngs.Length + mutator.Next(seeds.Length - pngs.Length)];
            var spoiled = mutator.Bytes(original, seeds[mutator.Next(seeds.Length)]);
            // The kind is told from the sound original's first byte, as the spoiled copy may have
            // lost it.
            var extension = original[0] == 'G' ? "gif" : original[0] == 0xFF ? "jpg" : "png";
            engine.Write($"spoiled/{seed}.{extension}", spoiled);

            if (AssetLibrary.Load<Texture>($"spoiled/{seed}") is { Width: > 0 }) loaded++;
            AssetLibrary.Load<Sprite>($"spoiled/{seed}");
            if (extension == "gif")
            {
                var frames = ImageCodec.DecodeFrames(spoiled, out var isIntact);
                foreach (var (texture, _) in frames) texture.DestroyNow();
                intact += isIntact ? 1 : 0;
            }

            engine.Step();
            Survival.AssertNoFaults(engine.Log, seed);
        }

        // Without these counts the test would also pass if each picture were refused at its
        // header.
        Assert.True(loaded > 0 && intact > 0, $"{loaded} spoiled pictures loaded, and {intact} GIFs were read whole.");
    }
}
