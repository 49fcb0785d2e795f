using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>Elements of one look as one mesh, which is filled again only when one of them has changed.</summary>
internal sealed class Batch
{
    /// <summary>The distinct corners of a quad among its six vertices, and its triangles over those four.</summary>
    private static readonly int[] QuadPlaces = [0, 1, 2, 4], QuadIndices = [0, 1, 2, 2, 3, 0];

    /// <summary>Leaving quads out saves memory only on a long mesh; a shorter one is drawn whole.</summary>
    private const int LeastCulled = 64;

    private readonly StampList stamps = new();
    private readonly List<Rect> extents = [];
    private Rect whole;
    private Rect? filledFor;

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

    /// <summary>Fills the mesh again if a stamp or the part of the canvas in view has changed.</summary>
    /// <param name="view">Where the canvas meets its camera's view, if it is known; quads wholly outside it are left out.</param>
    public void End(Rect? view)
    {
        if (!stamps.End() && view == filledFor) return;

        filledFor = view;
        Mesh.Clear();
        foreach (ref readonly var stamp in stamps.Items)
        {
            if (stamp.Mesh.Quads.IsEmpty) AppendVertices(stamp);
            else AppendQuads(stamp, view);
        }
    }

    private void AppendVertices(in Stamp stamp)
    {
        var vertices = CollectionsMarshal.AsSpan(stamp.Mesh.Vertices);
        var (first, end) = (Mesh.VertexCount, Mesh.VertexCount + vertices.Length / 3 * 3);
        var columns = new Columns(Mesh, end);
        var firstIndex = Mesh.Indices.Count;
        var indices = Mesh.Indices.Resize(firstIndex + end - first);
        for (var i = first; i < end; i++)
        {
            columns.Write(i, vertices[i - first], stamp);
            indices[firstIndex + i - first] = i;
        }
    }

    /// <summary>Four vertices for each quad that can show, and its two triangles as six indices.</summary>
    private void AppendQuads(in Stamp stamp, Rect? view)
    {
        var mesh = stamp.Mesh;
        var quads = mesh.Quads;
        if (quads.Length < LeastCulled || (view is { } seen && Encloses(seen, Stamp.Enclose(mesh.Extent, stamp.Matrix))))
        {
            view = null;
        }

        var shown = 0;
        foreach (ref readonly var quad in quads) shown += Shows(quad, stamp.Matrix, view) ? 1 : 0;
        if (shown == 0) return;

        var (vertex, index) = (Mesh.VertexCount, Mesh.Indices.Count);
        var columns = new Columns(Mesh, vertex + shown * QuadPlaces.Length);
        var indices = Mesh.Indices.Resize(index + shown * QuadIndices.Length);
        foreach (ref readonly var quad in quads)
        {
            if (!Shows(quad, stamp.Matrix, view)) continue;

            foreach (var offset in QuadIndices) indices[index++] = vertex + offset;
            foreach (var place in QuadPlaces) columns.Write(vertex++, mesh.Corner(quad, place), stamp);
        }
    }

    /// <summary>
    /// A quad without area draws nothing, and one that lies flat on the canvas wholly outside the view draws nothing either.
    /// </summary>
    private static bool Shows(in ElementMesh.Quad quad, in Matrix4x4 matrix, Rect? view)
    {
        if (quad.Area.Width == 0 || quad.Area.Height == 0) return false;
        if (view is not { } seen) return true;

        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var place in QuadPlaces)
        {
            var position = Vector3.Transform(ElementMesh.CornerOf(quad.Area, place).WithZ(), matrix);
            (min, max) = (Vector3.Min(min, position), Vector3.Max(max, position));
        }

        var isFlat = min.Z == 0 && max.Z == 0;
        return !isFlat || (max.X >= seen.X && min.X <= seen.Right && max.Y >= seen.Y && min.Y <= seen.Top);
    }

    private static bool Encloses(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Right <= outer.Right && inner.Y >= outer.Y && inner.Top <= outer.Top;

    /// <summary>The mesh's vertex lists, made long enough for a count of vertices, to be written to in place.</summary>
    private readonly ref struct Columns(Mesh mesh, int count)
    {
        private readonly Span<Vector3> positions = mesh.Positions.Resize(count);
        private readonly Span<Color> colors = mesh.Colors.Resize(count);
        private readonly Span<Vector2> uvs = mesh.Uvs.Resize(count), uvs2 = mesh.Uvs2.Resize(count);

        /// <summary>Places a vertex of an element's mesh in the canvas's space, tinted.</summary>
        public void Write(int place, in ElementVertex vertex, in Stamp stamp)
        {
            positions[place] = Vector3.Transform(vertex.Position, stamp.Matrix);
            (colors[place], uvs[place], uvs2[place]) = (vertex.Color * stamp.Tint, vertex.Uv, vertex.Uv2);
        }
    }
}
