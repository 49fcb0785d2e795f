using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Engine;

/// <summary>Turns a glTF mesh into one mesh with a sub-mesh for each of its primitives.</summary>
internal static class GltfMeshes
{
    /// <summary>The primitives that are made of triangles; points and lines are left out.</summary>
    public static IEnumerable<Gltf.MeshPrimitive> PartsOf(Gltf.Mesh source) =>
        source.Primitives.Where(part => part.GetTriangleIndices().Any());

    /// <summary>With a skin, vertices that have no weight go with one more bone, past the joints, that stands still.</summary>
    public static Mesh Build(Gltf.Mesh source, Gltf.Skin? skin, GltfReader.Weightless weightless)
    {
        var shapeNames = GltfNames.ShapesOf(source);
        var joints = skin?.JointsCount ?? 0;
        var parts = PartsOf(source).Select(part =>
            new MeshPart(Build(part, shapeNames, weightless.GetValueOrDefault((source.LogicalIndex, part.LogicalIndex)), joints)));
        var mesh = Mesh.Merge(parts, keepsPartsApart: true);
        for (var joint = 0; joint < joints; joint++)
            mesh.BindPoses.Add(GltfSpace.Matrix(skin!.GetJoint(joint).InverseBindMatrix));
        if (skin is not null && source.Primitives.Any(part => weightless.ContainsKey((source.LogicalIndex, part.LogicalIndex))))
            mesh.BindPoses.Add(Matrix4x4.Identity);
        return mesh;
    }

    private static Mesh Build(Gltf.MeshPrimitive part, string[] shapeNames, HashSet<int>? weightless, int joints)
    {
        var mesh = new Mesh();
        Fill(mesh.Positions, "POSITION", values => values.AsVector3Array().Select(GltfSpace.Vector));
        Fill(mesh.Normals, "NORMAL", values => values.AsVector3Array().Select(GltfSpace.Vector));
        Fill(mesh.Tangents, "TANGENT", values => values.AsVector4Array().Select(GltfSpace.Tangent));
        Fill(mesh.Colors, "COLOR_0", values => values.AsColorArray().Select(GltfSpace.Color));
        Fill(mesh.Uvs, "TEXCOORD_0", values => values.AsVector2Array().Select(GltfSpace.Uv));
        Fill(mesh.Uvs2, "TEXCOORD_1", values => values.AsVector2Array().Select(GltfSpace.Uv));
        Fill(mesh.BoneIndices, "JOINTS_0", values => values.AsVector4Array());

        // Only the first four bones of a vertex count, so their shares are brought back to a whole.
        Fill(mesh.BoneWeights, "WEIGHTS_0", values => values.AsVector4Array()
            .Select(shares => Vector4.Sum(shares) is > 0 and var sum ? shares / sum : Vector4.UnitX));

        foreach (var vertex in weightless ?? [])
        {
            mesh.BoneIndices.Edit()[vertex] = new Vector4(joints, 0, 0, 0);
            mesh.BoneWeights.Edit()[vertex] = Vector4.UnitX;
        }

        foreach (var (a, b, c) in part.GetTriangleIndices()) mesh.Indices.Add(a, c, b);
        if (mesh.Normals.Count == 0) mesh.ComputeNormals();

        for (var shape = 0; shape < part.MorphTargetsCount; shape++)
        {
            var target = part.GetMorphTargetAccessors(shape);
            mesh.BlendShapes.Add(new BlendShape(shapeNames[shape], Offsets(target, "POSITION"), Offsets(target, "NORMAL")));
        }

        return mesh;

        void Fill<T>(MeshList<T> list, string attribute, Func<Gltf.Accessor, IEnumerable<T>> read) where T : unmanaged
        {
            if (part.GetVertexAccessor(attribute) is { } accessor) list.Set([.. read(accessor)]);
        }
    }

    private static Vector3[] Offsets(IReadOnlyDictionary<string, Gltf.Accessor> target, string attribute) =>
        target.TryGetValue(attribute, out var accessor) ? [.. accessor.AsVector3Array().Select(GltfSpace.Vector)] : [];
}
