namespace Zorvan.Engine;

/// <summary>A mesh of <see cref="HeadlessGraphics"/>, which keeps only the number of its vertices.</summary>
internal sealed class HeadlessMesh : IDeviceMesh
{
    public int VertexCount { get; private set; }

    public void Write(VertexInput input, int floatsPerVertex, ReadOnlySpan<float> values)
    {
        if (input == VertexInput.Position) VertexCount = values.Length / floatsPerVertex;
    }

    public void WriteIndices(ReadOnlySpan<int> indices) { }

    public void Dispose() { }
}
