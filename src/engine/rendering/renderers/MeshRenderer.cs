namespace Zorvan.Engine;

/// <summary>Draws a rigid mesh at its transform, each sub-mesh with the material in its slot.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? mesh;
    private Mesh? ownMesh;
    private (Mesh Mesh, int FirstSubMesh, Bounds Bounds)? batch;

    /// <summary>Usually shared with other renderers.</summary>
    public Mesh? Mesh { get => mesh; set => (mesh, batch) = (value, null); }

    /// <summary>A mesh that this renderer alone uses: the first read replaces the shared mesh by a copy.</summary>
    public Mesh? OwnMesh => mesh == ownMesh ? mesh : Mesh = ownMesh = mesh.IfAlive()?.Copy();

    public override Bounds Bounds => batch?.Bounds ?? (mesh?.Bounds ?? default).Placed(Transform.WorldMatrix);

    internal bool IsBatched => batch is not null;

    internal void JoinBatch(Mesh merged, int firstSubMesh) => batch = (merged, firstSubMesh, Bounds);

    protected override void AddDraws(Camera camera, DrawList draws)
    {
        if (!mesh.IsAlive) return;

        if (batch is var (merged, first, _)) AddSlots(draws, merged, Matrix4x4.Identity, first, mesh.SubMeshCount);
        else AddSlots(draws, mesh, Transform.WorldMatrix, 0, mesh.SubMeshCount);
    }
}
