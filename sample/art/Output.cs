/*
 * Writes generated art below one folder, with Write as the path that every kind of file takes to
 * the disk. The other methods choose the subfolder and extension and turn their content into
 * bytes, and pictures are first drawn in memory by Png.
 */
using System.Text.Json;
using SkiaSharp;

namespace Zorvan.SampleArt;

/// <summary>The folder that the art is written to.</summary>
internal sealed class Output(string folder)
{
    public static byte[] Png(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        // Whatever the callback leaves undrawn stays transparent.
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        return surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    public void Write(string path, byte[] bytes, object? importSettings = null)
    {
        // The path may hold subfolders, which are created as needed, and may climb out of the
        // folder as Public's does.
        var file = Path.Combine(folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        // The settings keep the full file name, as in models/hero.glb.json. Null writes none.
        if (importSettings is not null) File.WriteAllText($"{file}.json", JsonSerializer.Serialize(importSettings));
    }

    /// <summary>A file that the game fetches by URL. Such files lie beside the art, and are not packed.</summary>
    public void Public(string path, byte[] bytes) => Write($"../public/{path}", bytes);

    public void Json(string path, object content) =>
        Write($"{path}.json", JsonSerializer.SerializeToUtf8Bytes(content, new JsonSerializerOptions { WriteIndented = true }));

    public void Model(string name, Model model, object? importSettings = null) =>
        Write($"models/{name}.glb", model.ToGlb(), importSettings);

    /// <summary>
    /// Clamped pictures get bilinear filtering, and any other wrap gets trilinear.
    /// </summary>
    public void Picture(string name, int width, int height, Action<SKCanvas> draw, string wrap = "clamp") =>
        Write($"pictures/{name}.png", Png(width, height, draw),
            new { wrap, filter = wrap == "clamp" ? "bilinear" : "trilinear" });
}
