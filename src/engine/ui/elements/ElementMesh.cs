using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>The triangles of an element, as it builds them and as its mesh effects change them.</summary>
public sealed class ElementMesh
{
    private static readonly Vector2[] QuadCorners = [new(0, 1), new(1, 1), new(1, 0), new(1, 0), new(0, 0), new(0, 1)];

    private Rect frame = new(0, 0, 1, 1);

    /// <summary>Three to a triangle; shared corners are repeated.</summary>
    public List<ElementVertex> Vertices { get; } = [];

    /// <summary>How many times the mesh has been built.</summary>
    public int Revision { get; private set; }

    internal Rect Extent { get; private set; }

    public void Clear() => Vertices.Clear();

    public void AddVertex(Vector2 position, Color color, Vector2 uv) =>
        Vertices.Add(new ElementVertex(position.WithZ(), color, uv, (position - frame.Min) / frame.Size));

    /// <summary>Adds six vertices: top left, top right, bottom right, bottom right, bottom left, top left.</summary>
    public void AddQuad(Rect area, Color color, Rect uv)
    {
        foreach (var corner in QuadCorners) AddVertex(area.Min + area.Size * corner, color, uv.Min + uv.Size * corner);
    }

    internal void Begin(Rect area)
    {
        frame = Rect.Between(area.Min, area.Min + Vector2.Max(area.Size, new Vector2(0.001f)));
        Clear();
    }

    internal void End()
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (ref var vertex in CollectionsMarshal.AsSpan(Vertices))
        {
            (min, max) = (Vector2.MinNative(min, vertex.Position.XY()), Vector2.MaxNative(max, vertex.Position.XY()));
        }

        Extent = Vertices.Count == 0 ? default : Rect.Between(min, max);
        Revision++;
    }
}
