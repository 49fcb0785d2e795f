namespace Zorvan;

/// <summary>One mesh of a <see cref="BakeManager"/>, and its tile in a lightmap.</summary>
public struct MeshFilterBakedInfo
{
    /// <summary>The renderer that holds the mesh, and the one that takes the material: usually the same.</summary>
    public MeshRenderer? mf, mr;

    /// <summary>The scale (xy) and the offset (zw).</summary>
    public Vector4 so;

    /// <summary>A place in the manager's lightmaps, or negative for a mesh without one.</summary>
    public int lmIndex;

    public int matIndex;
    public int ID;

    /// <summary>The shared mesh stays as it is.</summary>
    public readonly void SetUV2(Material mat)
    {
        mr.IfAlive()?.Material = mat;
        if (mf.IfAlive()?.OwnMesh is not { } mesh) return;

        if (mesh.Uvs2.Count == 0) mesh.Uvs2.Set(mesh.Uvs.Span);
        foreach (ref var uv in mesh.Uvs2.Edit()) uv = uv * new Vector2(so.X, so.Y) + new Vector2(so.Z, so.W);
    }
}
