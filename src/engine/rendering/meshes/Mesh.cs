using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>
/// Triangles whose fronts wind clockwise. A vertex list counts only when it is as long as <see cref="Positions"/>.
/// Changes reach the device by themselves, so a mesh may be cleared and refilled every frame.
/// </summary>
public sealed partial class Mesh : Asset
{
    /// <summary>Stands for all the sub-meshes together.</summary>
    public const int Whole = -1;

    private readonly List<IndexRange> subMeshes = [];
    private readonly int[] sentRevisions = new int[(int)VertexInput.Weights + 2];
    private (IGraphicsDevice Device, IDeviceMesh Mesh)? onDevice;
    private (int Revision, Bounds Value) bounds;
    private int sentVertexCount;
    private bool areIndicesSound;

    public MeshList<Vector3> Positions { get; } = new();

    public MeshList<Vector3> Normals { get; } = new();

    /// <summary>The direction of growing u; w is 1, or -1 where the texture is mirrored.</summary>
    public MeshList<Vector4> Tangents { get; } = new();

    public MeshList<Color> Colors { get; } = new();

    /// <summary>(0, 0) is the bottom left of a texture.</summary>
    public MeshList<Vector2> Uvs { get; } = new();

    public MeshList<Vector2> Uvs2 { get; } = new();

    /// <summary>The four bones that move each vertex, as places in <see cref="BindPoses"/>.</summary>
    public MeshList<Vector4> BoneIndices { get; } = new();

    /// <summary>The shares of those four bones, which add up to 1.</summary>
    public MeshList<Vector4> BoneWeights { get; } = new();

    /// <summary>For each bone, the matrix from the mesh's space into the bone's.</summary>
    public MeshList<Matrix4x4> BindPoses { get; } = new();

    public MeshList<int> Indices { get; } = new();

    public List<BlendShape> BlendShapes { get; } = [];

    [NotStored]
    public Topology Topology { get; set; }

    public int VertexCount => Positions.Count;

    /// <summary>A mesh whose indices were never divided is one sub-mesh.</summary>
    public int SubMeshCount => Math.Max(subMeshes.Count, 1);

    /// <summary>Follows the positions.</summary>
    public Bounds Bounds
    {
        get
        {
            if (bounds.Revision != Positions.Revision) bounds = (Positions.Revision, Measure(Positions.Span));
            return bounds.Value;
        }
    }

    internal bool IsSkinned => BindPoses.Count > 0 && Has(BoneIndices) && Has(BoneWeights);

    /// <summary>In a file, the primitive that the mesh is.</summary>
    [Stored]
    private Primitive Shape { get; set => Primitives.Build(field = value, this); }

    public IndexRange SubMesh(int index) => index == Whole || subMeshes.Count == 0 ? new(0, Indices.Count) : subMeshes[index];

    public void AddSubMesh(params ReadOnlySpan<int> indices)
    {
        if (subMeshes.Count == 0 && Indices.Count > 0) subMeshes.Add(SubMesh(Whole));
        subMeshes.Add(new IndexRange(Indices.Count, indices.Length));
        Indices.Add(indices);
    }

    /// <summary>Adds the two triangles of four vertices that follow each other clockwise.</summary>
    public void AddQuad(int firstVertex) =>
        Indices.Add(firstVertex, firstVertex + 1, firstVertex + 2, firstVertex + 2, firstVertex + 3, firstVertex);

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        Tangents.Clear();
        Colors.Clear();
        Uvs.Clear();
        Uvs2.Clear();
        BoneIndices.Clear();
        BoneWeights.Clear();
        BindPoses.Clear();
        Indices.Clear();
        BlendShapes.Clear();
        subMeshes.Clear();
    }

    public Mesh Copy()
    {
        var copy = new Mesh { Name = Name };
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>Gives each vertex the mean normal of its triangles, weighted by their areas.</summary>
    public void ComputeNormals()
    {
        var normals = Normals.Resize(VertexCount);
        normals.Clear();
        for (var i = 0; i + 2 < Indices.Count; i += 3)
        {
            var corner = Positions[Indices[i]];
            var normal = Vector3.Cross(Positions[Indices[i + 1]] - corner, Positions[Indices[i + 2]] - corner);
            foreach (var vertex in Indices.Span.Slice(i, 3)) normals[vertex] += normal;
        }
        foreach (ref var normal in normals) normal = normal == default ? default : Vector3.Normalize(normal);
    }

    internal bool Has<T>(MeshList<T> list) where T : unmanaged => list.Count == VertexCount;

    /// <summary>The device's copy, brought up to date. Null while an index points past the vertices.</summary>
    internal IDeviceMesh? On(IGraphicsDevice device)
    {
        var sendsAll = onDevice?.Device != device || sentVertexCount != VertexCount;
        if (onDevice?.Device != device) onDevice = (device, device.CreateMesh());
        if (sendsAll) Array.Fill(sentRevisions, -1);
        sentVertexCount = VertexCount;

        var copy = onDevice!.Value.Mesh;
        Send(copy, VertexInput.Position, Positions);
        Send(copy, VertexInput.Normal, Normals);
        Send(copy, VertexInput.Tangent, Tangents);
        Send(copy, VertexInput.Color, Colors);
        Send(copy, VertexInput.Uv, Uvs);
        Send(copy, VertexInput.Uv2, Uvs2);
        Send(copy, VertexInput.Bones, BoneIndices);
        Send(copy, VertexInput.Weights, BoneWeights);
        if (sentRevisions[^1] != Indices.Revision) SendIndices(copy);
        return areIndicesSound ? copy : null;
    }

    protected override void OnReleased()
    {
        onDevice?.Mesh.Dispose();
        onDevice = null;
    }

    private unsafe void Send<T>(IDeviceMesh copy, VertexInput input, MeshList<T> list) where T : unmanaged
    {
        if (sentRevisions[(int)input] == list.Revision) return;

        sentRevisions[(int)input] = list.Revision;
        copy.Write(input, sizeof(T) / sizeof(float), Has(list) ? MemoryMarshal.Cast<T, float>(list.Span) : []);
    }

    private void SendIndices(IDeviceMesh copy)
    {
        sentRevisions[^1] = Indices.Revision;
        areIndicesSound = !Indices.Span.ContainsAnyExceptInRange(0, VertexCount - 1);
        if (areIndicesSound) copy.WriteIndices(Indices.Span);
        else Log.Error($"An index of the mesh points past its {VertexCount} vertices.", this);
    }

    private static Bounds Measure(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;

        var (min, max) = (points[0], points[0]);
        foreach (var point in points) (min, max) = (Vector3.MinNative(min, point), Vector3.MaxNative(max, point));
        return Bounds.Between(min, max);
    }
}
