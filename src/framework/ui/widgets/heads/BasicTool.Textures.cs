using System.Runtime.InteropServices;

namespace Zorvan;

public static partial class BasicTool
{
    /// <summary>
    /// Writes a PNG file, after deleting the oldest one in a folder that already holds <paramref name="size"/>.
    /// </summary>
    [Script]
    public static void CacheTexture(Texture t, string fileUrl, string dictUrl, int size)
    {
        var cached = Directory.CreateDirectory(dictUrl).GetFiles("*.png");
        if (cached.Length >= size) cached.MinBy(file => file.CreationTimeUtc)?.Delete();
        SafeFile.Write(fileUrl, t.EncodePng());
    }

    /// <summary>
    /// A new texture, turned clockwise for 90 and anticlockwise for -90. Any other angle gives the texture itself.
    /// </summary>
    [Script]
    public static Texture RotateTexture(Texture texture, float eulerAngles)
    {
        if (MathF.Abs(eulerAngles) != 90) return texture;

        var (width, height) = (texture.Width, texture.Height);
        var turned = new Texture(height, width, texture.Format == TextureFormat.Rgb ? TextureFormat.Rgb : TextureFormat.Rgba);
        var source = MemoryMarshal.Cast<byte, uint>(texture.Bytes);
        var target = MemoryMarshal.Cast<byte, uint>(turned.EditRows(0, width));
        for (var i = 0; i < source.Length; i++)
        {
            var (y, x) = Math.DivRem(i, width);
            var (column, row) = eulerAngles > 0 ? (y, width - 1 - x) : (height - 1 - y, x);
            target[row * height + column] = source[i];
        }

        return turned;
    }
}
