namespace Zorvan.Engine;

/// <summary>
/// Draws a mesh that follows its bones and blend shapes. A mesh without bones follows the renderer's transform.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Skin? skin;
    private Mesh? shaped;
    private float[] weights = [];
    private (Mesh? Mesh, int Revision) shapedFrom;

    public Mesh? Mesh { get; set; }

    /// <summary>One for each of the mesh's bind poses.</summary>
    public Transform?[] Bones { get; set => field = value ?? []; } = [];

    /// <summary>The top of the skeleton. Vertices whose bone is missing go with it, or else with the renderer.</summary>
    public Transform? RootBone { get; set; }

    /// <summary>For each blend shape, from 0 to 100; the array is a copy.</summary>
    public float[] ShapeWeights { get => [.. weights]; set => (weights, shapedFrom) = ([.. value ?? []], default); }

    /// <summary>Follows the pose.</summary>
    public override Bounds Bounds => Pose(Shaped())?.Bounds ?? (Shaped()?.Bounds ?? default).Placed(Transform.WorldMatrix);

    public float GetShapeWeight(int shape) => (uint)shape < weights.Length ? weights[shape] : 0;

    /// <summary>100 is the full shape. A shape that the mesh lacks is ignored.</summary>
    public void SetShapeWeight(int shape, float weight)
    {
        if (shape < 0 || shape >= (Mesh?.BlendShapes.Count ?? 0) || GetShapeWeight(shape) == weight) return;

        if (shape >= weights.Length) Array.Resize(ref weights, shape + 1);
        (weights[shape], shapedFrom) = (weight, default);
    }

    /// <summary>
    /// A rigid mesh of the present pose. It includes every scale, so it stands where the renderer does when it is given the
    /// renderer's world position and rotation alone.
    /// </summary>
    public Mesh Bake()
    {
        var baked = new Mesh { Name = $"{Name} pose" };
        if (Shaped() is not { } source) return baked;

        baked.CopyFrom(source);
        var pose = Pose(source);
        Matrix4x4.Invert(Transform.Compose(Transform.Position, Transform.Rotation, Vector3.One), out var toLocal);
        for (var vertex = 0; vertex < baked.VertexCount; vertex++)
        {
            var matrix = (pose?.Blend(source.BoneIndices[vertex], source.BoneWeights[vertex]) ?? Transform.WorldMatrix) * toLocal;
            baked.Place(vertex, matrix, matrix.ForNormals());
        }
        if (pose?.IsMirrored ?? Transform.WorldMatrix.Mirrors()) Mesh.ReverseWinding(baked.Indices.Edit());

        baked.BindPoses.Clear();
        baked.BoneIndices.Clear();
        baked.BoneWeights.Clear();
        baked.BlendShapes.Clear();
        return baked;
    }

    protected override void AddDraws(Camera camera, DrawList draws)
    {
        if (Shaped() is { } mesh) AddSlots(draws, mesh, Transform.WorldMatrix, 0, mesh.SubMeshCount, Pose(mesh));
    }

    protected override void OnDestroyed()
    {
        skin?.DestroyNow();
        shaped?.DestroyNow();
    }

    private Skin? Pose(Mesh? mesh)
    {
        if (mesh is not { IsSkinned: true }) return null;

        skin ??= new Skin();
        skin.Pose(mesh, Bones, (RootBone.IfAlive() ?? Transform).WorldMatrix);
        return skin;
    }

    /// <summary>The mesh with the blend shapes applied.</summary>
    private Mesh? Shaped()
    {
        if (!Mesh.IsAlive || !weights.AsSpan().ContainsAnyExcept(0f)) return Mesh.IfAlive();
        if (shapedFrom == (Mesh, Mesh.Positions.Revision)) return shaped;

        shapedFrom = (Mesh, Mesh.Positions.Revision);
        shaped ??= new Mesh { Name = Mesh.Name };
        shaped.CopyFrom(Mesh);
        for (var i = 0; i < Math.Min(weights.Length, Mesh.BlendShapes.Count); i++)
        {
            if (weights[i] == 0) continue;

            Move(shaped.Positions.Edit(), Mesh.BlendShapes[i].Positions, weights[i] / 100);
            Move(shaped.Normals.Edit(), Mesh.BlendShapes[i].Normals, weights[i] / 100);
        }
        return shaped;
    }

    private static void Move(Span<Vector3> values, Vector3[] offsets, float share)
    {
        for (var i = 0; i < Math.Min(values.Length, offsets.Length); i++) values[i] += offsets[i] * share;
    }
}
