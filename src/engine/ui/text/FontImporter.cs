/*
 * Decode turns the file's bytes into a Skia typeface, from which Build makes the asset.
 */
using SkiaSharp;

namespace Zorvan.Engine;

/// <summary>Makes a <see cref="Font"/> of a font file.</summary>
internal sealed class FontImporter : Importer
{
    public override string[] Extensions => [".ttf", ".otf", ".ttc"];

    public override object Decode(AssetFile file)
    {
        using var data = SKData.CreateCopy(file.ReadBytes());
        // Skia answers null for unreadable data, which becomes an error naming the file.
        return SKTypeface.FromData(data) ?? throw new ContentException(file.Path, "", "the font cannot be read");
    }

    public override void Build(object decoded, Import import) => import.Add(new Font((SKTypeface)decoded));
}
