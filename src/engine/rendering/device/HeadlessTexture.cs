namespace Zorvan.Engine;

/// <summary>A texture of <see cref="HeadlessGraphics"/>. It keeps no pixels: reading leaves what the caller holds.</summary>
internal sealed class HeadlessTexture(TextureShape shape) : IDeviceTexture
{
    public TextureShape Shape => shape;

    public void Write(int face, int firstRow, int rowCount, ReadOnlySpan<byte> pixels) { }

    public void Read(Span<byte> pixels) { }

    public void Wipe() { }

    public void SetSampling(TextureSampling sampling) { }

    public void Dispose() { }
}
