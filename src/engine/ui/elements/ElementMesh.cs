using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>
/// The triangles of an element, as it builds them and as its mesh effects change them. A mesh made of quads alone keeps
/// each as one entry, a sixth of the room of its six vertices, until someone asks for <see cref="Vertices"/>; from then on
/// it keeps vertices, so that the list that was handed out stays the mesh.
/// </summary>
public sealed class ElementMesh
{
    private static readonly Vector2[] QuadCorners = [new(0, 1), new(1, 1), new(1, 0), new(1, 0), new(0, 0), new(0, 1)];

    private readonly List<Quad> quads = [];
    private readonly List<ElementVertex> vertices = [];
    private Rect frame = new(0, 0, 1, 1);
    private bool keepsVertices;

    /// <summary>Three to a triangle; shared corners are repeated.</summary>
    public List<ElementVertex> Vertices
    {
        get
        {
            if (!keepsVertices) KeepVertices();
            return vertices;
        }
    }

    /// <summary>What <see cref="Vertices"/> would count, without making them.</summary>
    public int VertexCount => keepsVertices ? vertices.Count : quads.Count * QuadCorners.Length;

    /// <summary>How many times the mesh has been built.</summary>
    public int Revision { get; private set; }

    internal Rect Extent { get; private set; }

    /// <summary>The quads of a mesh that has not been asked for its vertices; empty once it has.</summary>
    internal ReadOnlySpan<Quad> Quads => CollectionsMarshal.AsSpan(quads);

    public void Clear()
    {
        quads.Clear();
        vertices.Clear();
    }

    /// <summary>One of <see cref="Vertices"/>, without making them all.</summary>
    public ElementVertex VertexAt(int index) => keepsVertices
        ? vertices[index]
        : Corner(quads[index / QuadCorners.Length], index % QuadCorners.Length);

    public void AddVertex(Vector2 position, Color color, Vector2 uv)
    {
        if (!keepsVertices) KeepVertices();
        vertices.Add(MakeVertex(position, color, uv));
    }

    /// <summary>Adds six vertices: top left, top right, bottom right, bottom right, bottom left, top left.</summary>
    public void AddQuad(Rect area, Color color, Rect uv)
    {
        if (!keepsVertices)
        {
            quads.Add(new Quad(area, color, uv));
            return;
        }

        for (var corner = 0; corner < QuadCorners.Length; corner++) vertices.Add(Corner(new Quad(area, color, uv), corner));
    }

    /// <summary>Makes room for a number of quads more at once, so that a long text takes no more than it needs.</summary>
    internal void Expect(int quadCount)
    {
        if (keepsVertices) ListRoom.Expect(vertices, quadCount * QuadCorners.Length);
        else ListRoom.Expect(quads, quadCount);
    }

    /// <summary>The position of a quad's vertex at a place from 0 to 5.</summary>
    internal static Vector2 CornerOf(Rect area, int place) => area.Min + area.Size * QuadCorners[place];

    /// <summary>The vertex of a quad at a place from 0 to 5, exactly as <see cref="AddQuad"/> would have made it.</summary>
    internal ElementVertex Corner(in Quad quad, int place) =>
        MakeVertex(CornerOf(quad.Area, place), quad.Color, CornerOf(quad.Uv, place));

    internal void Begin(Rect area)
    {
        frame = Rect.Between(area.Min, area.Min + Vector2.Max(area.Size, new Vector2(0.001f)));
        Clear();
    }

    internal void End()
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (ref var vertex in CollectionsMarshal.AsSpan(vertices)) Widen(vertex);
        foreach (ref readonly var quad in Quads)
        {
            for (var corner = 0; corner < QuadCorners.Length; corner++) Widen(Corner(quad, corner));
        }

        Extent = VertexCount == 0 ? default : Rect.Between(min, max);
        Revision++;

        // After the effects, which may multiply the vertices, so that a far longer mesh before gives its room back.
        ListRoom.GiveBack(quads);
        ListRoom.GiveBack(vertices);

        void Widen(in ElementVertex vertex) =>
            (min, max) = (Vector2.MinNative(min, vertex.Position.XY()), Vector2.MaxNative(max, vertex.Position.XY()));
    }

    private ElementVertex MakeVertex(Vector2 position, Color color, Vector2 uv) =>
        new(position.WithZ(), color, uv, (position - frame.Min) / frame.Size);

    private void KeepVertices()
    {
        keepsVertices = true;
        vertices.EnsureCapacity(quads.Count * QuadCorners.Length);
        foreach (ref readonly var quad in Quads)
        {
            for (var corner = 0; corner < QuadCorners.Length; corner++) vertices.Add(Corner(quad, corner));
        }

        quads.Clear();
        quads.Capacity = 0;
    }

    /// <summary>An upright rectangle of one colour, with the part of a texture that it shows.</summary>
    internal readonly record struct Quad(Rect Area, Color Color, Rect Uv);
}
