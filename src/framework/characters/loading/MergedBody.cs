namespace Zorvan;

/// <summary>Joins the skinned meshes of a character's parts into one renderer that follows the character's own bones.</summary>
internal sealed class MergedBody
{
    /// <summary>The child of a character's root that is turned and mirrored.</summary>
    public const string ModelName = "model";

    private readonly Transform root;
    private readonly Transform[] candidates;
    private readonly List<Transform> bones = [];
    private readonly List<Matrix4x4> bindPoses = [];

    private MergedBody(SceneObject root) => (this.root, candidates) = (root.Transform, root.FindAllBelow<Transform>());

    /// <summary>Null for a part that cannot be merged.</summary>
    public static Mesh? MeshOf(CustomizationElementConfig? part) =>
        part?.ElementPrefab.IfAlive()?.Root.Find<SkinnedMeshRenderer>()?.Mesh.IfAlive();

    public static void Attach(SceneObject root, List<CustomizationElementConfig> parts, CharaterUseType useType) =>
        new MergedBody(root).Attach(parts, useType);

    private void Attach(List<CustomizationElementConfig> parts, CharaterUseType useType)
    {
        var body = new SceneObject("RenderGameobject", root.Child(ModelName) ?? root);
        var mesh = Mesh.Merge(parts.Select(part => new MeshPart(MeshOf(part)!, SubMesh: 0)), keepsPartsApart: true);
        Bind(mesh, parts, body.Transform);

        var renderer = body.Add<SkinnedMeshRenderer>();
        (renderer.Mesh, renderer.Bones) = (mesh, [.. bones]);
        renderer.Materials = [.. parts.SelectMany(part => part.MaterialsFor(useType))];
        renderer.RootBone = root.Find<Animator>()?.GetBoneTransform(HumanBone.Hips);
    }

    /// <summary>
    /// Points each vertex at its bones by name. What the skeleton lacks is replaced by the root, as the last bone.
    /// </summary>
    private void Bind(Mesh merged, List<CustomizationElementConfig> parts, Transform body)
    {
        var placesOfParts = parts.ConvertAll(AddBones);
        var (rootPlace, needsRoot, vertex) = (bones.Count, false, 0);
        var indices = merged.BoneIndices.Resize(merged.VertexCount);
        if (merged.BoneWeights.Count == 0) merged.BoneWeights.Resize(merged.VertexCount).Fill(Vector4.UnitX);

        foreach (var (part, places) in parts.Zip(placesOfParts))
        {
            var source = MeshOf(part)!;
            for (var i = 0; i < source.VertexCount; i++, vertex++)
            {
                var own = source.BoneIndices.Count == source.VertexCount ? source.BoneIndices[i] : default;
                for (var slot = 0; slot < 4; slot++)
                {
                    var place = places.ElementAtOrDefault((int)own[slot]);
                    needsRoot |= place is null && merged.BoneWeights[vertex][slot] > 0;
                    indices[vertex][slot] = place ?? (merged.BoneWeights[vertex][slot] > 0 ? rootPlace : 0);
                }
            }
        }

        if (needsRoot) AddBone(root, body.WorldMatrix * root.InverseWorldMatrix);
        merged.BindPoses.Set([.. bindPoses]);
    }

    /// <summary>Gives, for each of the part's bone indices, its place among the merged bones, or null.</summary>
    private int?[] AddBones(CustomizationElementConfig part)
    {
        var (names, poses) = (part.BoneNames ?? [], MeshOf(part)!.BindPoses);
        var places = new int?[names.Count];
        foreach (var (i, name) in names.Index())
        {
            if (Array.Find(candidates, candidate => candidate.Name == name) is not { } bone) continue;

            places[i] = bones.Count;
            AddBone(bone, i < poses.Count ? poses[i] : root.WorldMatrix * bone.InverseWorldMatrix);
        }

        return places;
    }

    private void AddBone(Transform bone, in Matrix4x4 bindPose)
    {
        bones.Add(bone);
        bindPoses.Add(bindPose);
    }
}
