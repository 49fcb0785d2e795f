namespace Zorvan.Engine;

public enum UniformKind { Numbers, Texture, Cube }

/// <summary>A compiled pair of shaders. Its uniforms are addressed by their place in <see cref="Uniforms"/>.</summary>
public interface IDeviceProgram
{
    IReadOnlyList<(string Name, UniformKind Kind)> Uniforms { get; }

    /// <summary>Surplus numbers are ignored and missing ones count as 0.</summary>
    void Set(int uniform, ReadOnlySpan<float> numbers);

    /// <summary>Holds for the next draw only.</summary>
    void Set(int uniform, IDeviceTexture texture);
}
