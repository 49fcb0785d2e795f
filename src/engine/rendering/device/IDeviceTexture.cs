namespace Zorvan.Engine;

/// <summary>A texture in the device's memory. One that is dropped without being disposed is freed some time later.</summary>
public interface IDeviceTexture : IDisposable
{
    /// <summary>Replaces whole rows of one face; a flat texture has only face 0.</summary>
    void Write(int face, int firstRow, int rowCount, ReadOnlySpan<byte> pixels);

    /// <summary>Reads every pixel as four bytes.</summary>
    void Read(Span<byte> pixels);

    /// <summary>Makes every pixel clear, or as far away as can be. The device's target stays as it is.</summary>
    void Wipe();

    void SetSampling(TextureSampling sampling);
}
