namespace Zorvan.Engine;

/// <summary>The inputs of a vertex shader, numbered as their locations.</summary>
public enum VertexInput { Position, Normal, Tangent, Color, Uv, Uv2, Bones, Weights }

/// <summary>A mesh in the device's memory. One that is dropped without being disposed is freed some time later.</summary>
public interface IDeviceMesh : IDisposable
{
    /// <summary>Replaces one input. Without values a colour reads as white, and any other input as (0, 0, 0, 1).</summary>
    void Write(VertexInput input, int floatsPerVertex, ReadOnlySpan<float> values);

    void WriteIndices(ReadOnlySpan<int> indices);
}
