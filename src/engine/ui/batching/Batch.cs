using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>Elements of one look as one mesh, which is filled again only when one of them has changed.</summary>
internal sealed class Batch
{
    private readonly StampList stamps = new();
    private readonly List<Rect> extents = [];
    private Rect whole;

    public Look Look { get; private set; }

    public Mesh Mesh { get; } = new() { Name = "Interface" };

    public void Begin(in Look look)
    {
        Look = look;
        stamps.Begin();
        extents.Clear();
    }

    public void Add(in Stamp stamp, Rect extent)
    {
        whole = extents.Count == 0
            ? extent
            : Rect.Between(Vector2.Min(whole.Min, extent.Min), Vector2.Max(whole.Max, extent.Max));
        stamps.Add(stamp);
        extents.Add(extent);
    }

    public bool Touches(Rect extent)
    {
        if (!whole.Overlaps(extent)) return false;

        foreach (var other in CollectionsMarshal.AsSpan(extents))
        {
            if (other.Overlaps(extent)) return true;
        }

        return false;
    }

    public void End()
    {
        if (!stamps.End()) return;

        Mesh.Clear();
        foreach (ref readonly var stamp in stamps.Items) Append(stamp);
    }

    private void Append(in Stamp stamp)
    {
        var vertices = CollectionsMarshal.AsSpan(stamp.Mesh.Vertices);
        var (first, end) = (Mesh.VertexCount, Mesh.VertexCount + vertices.Length / 3 * 3);
        var positions = Mesh.Positions.Resize(end);
        var colors = Mesh.Colors.Resize(end);
        var uvs = Mesh.Uvs.Resize(end);
        var uvs2 = Mesh.Uvs2.Resize(end);
        var indices = Mesh.Indices.Resize(end);
        for (var i = first; i < end; i++)
        {
            ref readonly var vertex = ref vertices[i - first];
            positions[i] = Vector3.Transform(vertex.Position, stamp.Matrix);
            (colors[i], uvs[i], uvs2[i], indices[i]) = (vertex.Color * stamp.Tint, vertex.Uv, vertex.Uv2, i);
        }
    }
}
