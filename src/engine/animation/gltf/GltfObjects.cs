using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Engine;

/// <summary>Builds the dormant objects and renderers of a model's scene.</summary>
internal sealed class GltfObjects(Gltf.ModelRoot model, Import import, GltfMaterials materials)
{
    private readonly Dictionary<Gltf.Node, Transform> transforms = [];
    private readonly Dictionary<(Gltf.Mesh, Gltf.Skin?), Mesh> meshes = [];

    public void Build(SceneObject root)
    {
        var scene = model.DefaultScene ?? model.LogicalScenes.FirstOrDefault();
        foreach (var node in scene?.VisualChildren ?? []) AddNode(node, root.Transform);
        foreach (var (node, transform) in transforms)
        {
            if (node.Mesh is not null) AddRenderer(node, transform.SceneObject);
        }

        foreach (var unplaced in model.LogicalMeshes.Except(transforms.Keys.Select(node => node.Mesh))) MeshOf(unplaced, null);
    }

    private void AddNode(Gltf.Node node, Transform parent)
    {
        var transform = transforms[node] = SceneObject.Dormant(GltfNames.Of(node)).Transform;
        var local = node.LocalTransform.GetDecomposed();
        transform.Link(parent);
        transform.SetLocal(GltfSpace.Vector(local.Translation), GltfSpace.Rotation(local.Rotation), local.Scale);
        foreach (var child in node.VisualChildren) AddNode(child, transform);
    }

    private void AddRenderer(Gltf.Node node, SceneObject target)
    {
        var mesh = MeshOf(node.Mesh, node.Skin);
        Renderer renderer = node.Skin is null && mesh.BlendShapes.Count == 0
            ? target.Add<MeshRenderer>(rigid => rigid.Mesh = mesh)
            : target.Add<SkinnedMeshRenderer>(skinned =>
            {
                skinned.Mesh = mesh;
                skinned.Bones = [.. (node.Skin?.Joints ?? []).Select(joint => transforms.GetValueOrDefault(joint))];
                skinned.RootBone = Array.Find(skinned.Bones, bone => bone is not null && !skinned.Bones.Contains(bone.Parent));
                skinned.ShapeWeights = [.. node.MorphWeights.Select(weight => weight * 100)];
            });
        renderer.Materials = [.. GltfMeshes.PartsOf(node.Mesh).Select(part => materials.For(part.Material))];
    }

    private Mesh MeshOf(Gltf.Mesh source, Gltf.Skin? skin) => meshes.TryGetValue((source, skin), out var known)
        ? known
        : meshes[(source, skin)] = import.Add(GltfMeshes.Build(source, skin), GltfNames.Of(source, "mesh"));
}
