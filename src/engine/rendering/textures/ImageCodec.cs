/*
 * Decodes pictures through Skia into plain byte frames, which become textures in a separate step,
 * and encodes textures as PNG. Both directions share one pixel layout and one row flip, because
 * Skia counts rows from the top and Texture from the bottom.
 */
using SkiaSharp;

namespace Zorvan.Engine;

/// <summary>Turns PNG, JPEG and GIF files into textures and textures into PNG files.</summary>
public static class ImageCodec
{
    private const int LargestSide = 8192;

    /// <summary>Every frame of a picture, complete in itself, with the seconds that it shows for.</summary>
    /// <param name="isIntact">False for anything else, and for a damaged file, which gives the frames before the damage.</param>
    public static List<(Texture Texture, float Seconds)> DecodeFrames(ReadOnlySpan<byte> encoded, out bool isIntact) =>
        Decode(encoded, int.MaxValue, out isIntact).ConvertAll(frame => (frame.ToTexture(), frame.Seconds));

    /// <summary>Any thread may call this. Null when there is no picture.</summary>
    internal static Frame? DecodeFirst(ReadOnlySpan<byte> encoded) => Decode(encoded, 1, out _).FirstOrDefault();

    private static List<Frame> Decode(ReadOnlySpan<byte> encoded, int atMost, out bool isIntact)
    {
        isIntact = false;
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        // An unreadable file gives a null codec, which fails this pattern too; the size is checked
        // before the bitmap is allocated.
        if (codec is not { Info: { Width: <= LargestSide, Height: <= LargestSide } size }) return [];

        using var bitmap = new SKBitmap(Layout(size.Width, size.Height));
        var timing = codec.FrameInfo;
        var frames = new List<Frame>();
        // A still picture may list no frame timings, and the lower bound of 1 still decodes it.
        for (var i = 0; i < Math.Clamp(timing.Length, 1, atMost); i++)
        {
            // The bitmap still holds frame i - 1, so the codec can draw just the changes over it.
            // That fails if that frame was to be undone after showing; -1 then makes the codec
            // rebuild whatever frame i needs.
            var canBuildOnLast = i > 0 && timing[i - 1].DisposalMethod != SKCodecAnimationDisposalMethod.RestorePrevious
                && timing[i].RequiredFrame >= 0;
            var options = new SKCodecOptions(i, canBuildOnLast ? i - 1 : -1);
            if (codec.GetPixels(bitmap.Info, bitmap.GetPixels(), options) != SKCodecResult.Success) return frames;

            var frame = new Frame(
                size.Width, size.Height, new byte[bitmap.ByteCount], timing.ElementAtOrDefault(i).Duration / 1000f);
            // Each frame gets its own array, as the next pass overwrites the bitmap.
            CopyUpsideDown(bitmap.GetPixelSpan(), frame.Bytes, size.Width);
            frames.Add(frame);
        }

        isIntact = true;
        return frames;
    }

    internal static byte[] EncodePng(Texture texture)
    {
        var layout = Layout(texture.Width, texture.Height);
        // An Rgb texture's alpha bytes carry no meaning, so the PNG is marked opaque.
        using var bitmap = new SKBitmap(texture.Format == TextureFormat.Rgb ? layout.WithAlphaType(SKAlphaType.Opaque) : layout);
        CopyUpsideDown(texture.Bytes, bitmap.GetPixelSpan(), texture.Width);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private static SKImageInfo Layout(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>
    /// Flipping twice restores the order, so this serves both directions. With width 2 and three
    /// rows, the row at byte 0 lands at byte 16 and the last at 0.
    /// </summary>
    private static void CopyUpsideDown(ReadOnlySpan<byte> source, Span<byte> target, int width)
    {
        var stride = width * 4;
        for (var at = 0; at < source.Length; at += stride) source.Slice(at, stride).CopyTo(target[^(at + stride)..]);
    }

    internal sealed record Frame(int Width, int Height, byte[] Bytes, float Seconds)
    {
        /// <summary>
        /// The texture takes over this array without copying it, so painting on it changes the
        /// frame's bytes.
        /// </summary>
        public Texture ToTexture() => new(Width, Height, Bytes);
    }
}
