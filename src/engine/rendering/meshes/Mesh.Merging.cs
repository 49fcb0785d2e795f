namespace Zorvan.Engine;

public sealed partial class Mesh
{
    /// <summary>
    /// One mesh with all the vertices of the parts, in order. The bind poses are joined in that order too and the bone
    /// indices shifted to match; blend shapes of one name become one shape.
    /// </summary>
    /// <param name="keepsPartsApart">Whether each part becomes a sub-mesh.</param>
    public static Mesh Merge(IEnumerable<MeshPart> parts, bool keepsPartsApart = false)
    {
        var merged = new Mesh();
        var sources = parts.Where(part => part.Mesh.IsAlive).ToArray();
        var total = sources.Sum(part => part.Mesh.VertexCount);
        foreach (var part in sources) merged.Append(part, total, keepsPartsApart);
        return merged;
    }

    /// <summary>Makes this mesh equal to another.</summary>
    public void CopyFrom(Mesh source)
    {
        if (source == this) return;

        Clear();
        AppendVertices(source);
        Indices.Set(source.Indices.Span);
        subMeshes.AddRange(source.subMeshes);
        BlendShapes.AddRange(source.BlendShapes);
        Topology = source.Topology;
    }

    /// <summary>Applies a matrix to one vertex and to its normal and tangent.</summary>
    internal void Place(int vertex, in Matrix4x4 matrix, in Matrix4x4 normalMatrix)
    {
        Positions[vertex] = Vector3.Transform(Positions[vertex], matrix);
        if (Has(Normals)) Normals[vertex] = Vector3.TransformNormal(Normals[vertex], normalMatrix).Unit();
        if (!Has(Tangents)) return;

        var tangent = Tangents[vertex];
        Tangents[vertex] = new Vector4(Vector3.TransformNormal(tangent.AsVector3(), matrix).Unit(), tangent.W);
    }

    /// <summary>Keeps the fronts of triangles outside after their vertices were mirrored.</summary>
    internal static void ReverseWinding(Span<int> indices)
    {
        for (var i = 0; i + 2 < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
    }

    private void Append(MeshPart part, int finalVertexCount, bool asSubMesh)
    {
        var (source, firstVertex, firstBone) = (part.Mesh, VertexCount, BindPoses.Count);
        AppendVertices(source);
        foreach (var shape in source.BlendShapes)
        {
            AppendShape(shape, firstVertex, finalVertexCount, part.Matrix ?? Matrix4x4.Identity);
        }
        if (Has(BoneIndices))
        {
            foreach (ref var bones in BoneIndices.Edit()[firstVertex..]) bones += new Vector4(firstBone);
        }

        var range = source.SubMesh(part.SubMesh);
        var indices = source.Indices.Span.Slice(range.Start, range.Count).ToArray();
        foreach (ref var index in indices.AsSpan()) index += firstVertex;
        if (part.Matrix is { } matrix)
        {
            var normalMatrix = matrix.ForNormals();
            for (var vertex = firstVertex; vertex < VertexCount; vertex++) Place(vertex, matrix, normalMatrix);
            Matrix4x4.Invert(matrix, out var inverse);
            foreach (ref var pose in BindPoses.Edit()[firstBone..]) pose = inverse * pose;
            if (matrix.Mirrors()) ReverseWinding(indices);
        }

        if (asSubMesh) AddSubMesh(indices);
        else Indices.Add(indices);
    }

    private void AppendVertices(Mesh source)
    {
        Join(Normals, source.Normals, Vector3.UnitY);
        Join(Tangents, source.Tangents, new Vector4(1, 0, 0, 1));
        Join(Colors, source.Colors, Color.White);
        Join(Uvs, source.Uvs, default);
        Join(Uvs2, source.Uvs2, default);
        Join(BoneIndices, source.BoneIndices, default);
        Join(BoneWeights, source.BoneWeights, Vector4.UnitX);
        Positions.Add(source.Positions.Span);
        BindPoses.Add(source.BindPoses.Span);

        // A list that only some of the parts have is filled out for the others.
        void Join<T>(MeshList<T> list, MeshList<T> more, T filler) where T : unmanaged
        {
            if (list.Count == 0 && !source.Has(more)) return;

            var known = list.Count;
            var all = list.Resize(VertexCount + source.VertexCount);
            all[known..].Fill(filler);
            if (source.Has(more)) more.Span.CopyTo(all[VertexCount..]);
        }
    }

    private void AppendShape(BlendShape shape, int firstVertex, int finalVertexCount, in Matrix4x4 matrix)
    {
        var joined = BlendShapes.Find(known => known.Name == shape.Name);
        if (joined is null)
        {
            BlendShapes.Add(joined = new(shape.Name, new Vector3[finalVertexCount], new Vector3[finalVertexCount]));
        }

        // A shape may move only the normals, or only the positions.
        for (var i = 0; i < Math.Max(shape.Positions.Length, shape.Normals.Length); i++)
        {
            joined.Positions[firstVertex + i] = Vector3.TransformNormal(shape.Positions.ElementAtOrDefault(i), matrix);
            joined.Normals[firstVertex + i] = Vector3.TransformNormal(shape.Normals.ElementAtOrDefault(i), matrix);
        }
    }
}
