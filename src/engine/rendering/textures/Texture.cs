namespace Zorvan.Engine;

/// <summary>
/// A picture that shaders sample, with four bytes to a pixel and its rows counted from the bottom.
/// Changes to the pixels reach the device by themselves, before the next draw that uses them.
/// </summary>
public class Texture : Asset
{
    private const int LargestSide = 16384;

    [ProcessWide] private static readonly Texture?[] Plain = new Texture?[5];

    private byte[]? bytes;
    private (int First, int End) changedRows;
    private (IGraphicsDevice Device, IDeviceTexture Texture)? onDevice;
    private TextureWrap? wrapU, wrapV;

    public Texture() : this(1, 1) { }

    /// <summary>A texture of clear pixels.</summary>
    public Texture(int width, int height, TextureFormat format = TextureFormat.Rgba)
    {
        Format = format;
        Resize(width, height);
    }

    internal Texture(int width, int height, byte[] pixels) : this(width, height) => bytes = pixels;

    public static Texture White => PlainTexture(0, Color.White);

    public static Texture Black => PlainTexture(1, Color.Black);

    public static Texture Grey => PlainTexture(2, Color.Grey);

    public static Texture Clear => PlainTexture(3, Color.Clear);

    /// <summary>The normal map of a surface without bumps.</summary>
    public static Texture FlatNormal => PlainTexture(4, new Color(0.5f, 0.5f, 1));

    public int Width { get; private set; }

    public int Height { get; private set; }

    public TextureFormat Format { get; private protected set; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Where it is shown larger than it is: point or bilinear. Null follows <see cref="Filter"/>.</summary>
    public TextureFilter? EnlargedFilter { get; set; }

    /// <summary>
    /// Sets both axes, and reads the horizontal one. Until it is set, render textures and textures shown as sprites clamp,
    /// and the others repeat.
    /// </summary>
    public TextureWrap Wrap { get => WrapU; set => (WrapU, WrapV) = (value, value); }

    /// <summary>Across, along u.</summary>
    public TextureWrap WrapU { get => wrapU ?? UsualWrap; set => wrapU = value; }

    /// <summary>Up, along v.</summary>
    public TextureWrap WrapV { get => wrapV ?? UsualWrap; set => wrapV = value; }

    public TextureSampling Sampling =>
        new(Filter, EnlargedFilter ?? (Filter == TextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear), WrapU, WrapV);

    public virtual ReadOnlySpan<byte> Bytes => Storage;

    internal TextureWrap UsualWrap { get; set; }

    private protected byte[] Storage => bytes ??= new byte[Width * Height * 4];

    private protected IDeviceTexture? DeviceTexture => onDevice?.Texture;

    /// <summary>Reads a PNG, a JPEG or the first frame of a GIF. Null when the bytes are none of these.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> encoded) => ImageCodec.DecodeFirst(encoded)?.ToTexture();

    public byte[] EncodePng() => ImageCodec.EncodePng(this);

    /// <summary>A place outside the texture is wrapped or clamped into it.</summary>
    public Color PixelAt(int x, int y) => Read(Bytes, Fold(y, Height, WrapV) * Width + Fold(x, Width, WrapU));

    /// <summary>A place outside the texture is ignored.</summary>
    public void Paint(int x, int y, Color color)
    {
        if ((uint)x < Width && (uint)y < Height) Write(EditRows(y, 1), x, color);
    }

    public Color[] AllPixels()
    {
        var source = Bytes;
        var pixels = new Color[Width * Height];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = Read(source, i);
        return pixels;
    }

    public void PaintAll(ReadOnlySpan<Color> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, Width * Height);
        var target = EditRows(0, Height);
        for (var i = 0; i < pixels.Length; i++) Write(target, i, pixels[i]);
    }

    /// <summary>The bytes of some rows, to be written to.</summary>
    public Span<byte> EditRows(int first, int count)
    {
        var rows = Storage.AsSpan(first * Width * 4, count * Width * 4);
        changedRows = changedRows.End == 0
            ? (first, first + count)
            : (Math.Min(changedRows.First, first), Math.Max(changedRows.End, first + count));
        return rows;
    }

    /// <summary>Samples bilinearly, as a shader would: (0, 0) is the bottom-left corner and (1, 1) the top-right one.</summary>
    public Color Sample(float u, float v)
    {
        var (x, y) = (u * Width - 0.5f, v * Height - 0.5f);
        var (left, bottom) = (Maths.Floor(x), Maths.Floor(y));
        return Maths.Mix(Row(bottom), Row(bottom + 1), y - bottom);

        Color Row(int row) => Maths.Mix(PixelAt(left, row), PixelAt(left + 1, row), x - left);
    }

    /// <summary>Takes the size and the pixels of another texture.</summary>
    public void CopyFrom(Texture source)
    {
        var pixels = source.Bytes;
        Resize(source.Width, source.Height);
        pixels.CopyTo(EditRows(0, Height));
        if (Format != TextureFormat.Rgb) return;

        for (var alpha = 3; alpha < Storage.Length; alpha += 4) Storage[alpha] = byte.MaxValue;
    }

    /// <summary>Changes the size, and forgets the pixels.</summary>
    public void Resize(int width, int height)
    {
        Release();
        (Width, Height, bytes) = (Math.Clamp(width, 1, LargestSide), Math.Clamp(height, 1, LargestSide), null);
    }

    /// <summary>Frees the device's memory until the texture is next used. What was drawn into it is lost.</summary>
    public virtual void Release()
    {
        onDevice?.Texture.Dispose();
        onDevice = null;
    }

    /// <summary>The device's copy, brought up to date.</summary>
    internal IDeviceTexture On(IGraphicsDevice device)
    {
        var isNew = onDevice?.Device != device;
        if (isNew) onDevice = (device, device.CreateTexture(new TextureShape(Width, Height, Format, this is CubeMap)));

        var copy = onDevice!.Value.Texture;
        Upload(copy, isNew);
        copy.SetSampling(Sampling);
        return copy;
    }

    private protected virtual void Upload(IDeviceTexture copy, bool isNew)
    {
        var (first, end) = isNew ? (0, Height) : changedRows;
        if (end > first) copy.Write(0, first, end - first, Storage.AsSpan(first * Width * 4, (end - first) * Width * 4));
        changedRows = default;
    }

    protected override void OnReleased()
    {
        Release();
        bytes = null;
    }

    private static Texture PlainTexture(int slot, Color color)
    {
        if (Plain[slot] is { IsDestroyed: false } known) return known;

        var texture = new Texture { Name = "Plain", Filter = TextureFilter.Point };
        texture.Paint(0, 0, color);
        return Plain[slot] = texture;
    }

    private static int Fold(int place, int size, TextureWrap wrap) => wrap switch
    {
        TextureWrap.Clamp => Math.Clamp(place, 0, size - 1),
        TextureWrap.Mirror when (place % (2 * size) + 2 * size) % (2 * size) is var folded =>
            folded < size ? folded : 2 * size - 1 - folded,
        _ => (place % size + size) % size,
    };

    private Color Read(ReadOnlySpan<byte> source, int pixel)
    {
        var channels = source.Slice(pixel * 4, 4);
        return Color.FromBytes(channels[0], channels[1], channels[2], Format == TextureFormat.Rgb ? byte.MaxValue : channels[3]);
    }

    private static void Write(Span<byte> target, int pixel, Color color)
    {
        var channels = Vector4.Round(Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255);
        for (var i = 0; i < 4; i++) target[pixel * 4 + i] = (byte)channels[i];
    }
}
