/*
 * Places a model's nodes as a tree of objects, then gives those with a mesh their renderers. Build
 * runs in passes that share the transforms map: AddNode fills it, and AddRenderer looks up a
 * skin's joints in it, so every node must be placed before the first renderer is added. Meshes are
 * made on demand by MeshOf and handed to the import.
 */
using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Engine;

/// <summary>
/// Builds the dormant objects and renderers of a model's scene. Joints outside the scene's tree are placed beside it, with
/// their ancestors, so that they still move their skins; they draw nothing themselves.
/// </summary>
internal sealed class GltfObjects(Gltf.ModelRoot model, GltfReader.Weightless weightless, Import import, GltfMaterials materials)
{
    private readonly Dictionary<Gltf.Node, Transform> transforms = [];
    /// <summary>
    /// Keyed by skin too, since a mesh's bind poses come from its skin: one mesh under two skins is
    /// built twice.
    /// </summary>
    private readonly Dictionary<(Gltf.Mesh, Gltf.Skin?), Mesh> meshes = [];

    public void Build(SceneObject root)
    {
        var scene = model.DefaultScene ?? model.LogicalScenes.FirstOrDefault();
        foreach (var node in scene?.VisualChildren ?? []) AddNode(node, root.Transform);
        // Fixed before the outside joints are placed, so that nodes added with them get no
        // renderer.
        var shown = transforms.Keys.Where(node => node.Mesh is not null).ToArray();
        var outside = shown.SelectMany(node => node.Skin?.Joints ?? []).Where(joint => !transforms.ContainsKey(joint));
        // Copied to an array first, because AddNode changes the map that the query reads.
        foreach (var top in outside.Select(Top).Distinct().ToArray()) AddNode(top, root.Transform);
        foreach (var node in shown) AddRenderer(node, transforms[node].SceneObject);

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
                // Keeps the skin's joint order, which the bind poses and the vertices' bone
                // indices follow.
                var joints = (node.Skin?.Joints ?? []).Select(joint => transforms.GetValueOrDefault(joint)).ToArray();
                // The first joint whose parent is not itself a joint of this skin.
                skinned.RootBone = Array.Find(joints, bone => bone is not null && !joints.Contains(bone.Parent));

                // A vertex without weight follows the one bone past the joints: the mesh's own node.
                skinned.Bones = mesh.BindPoses.Count > joints.Length ? [.. joints, target.Transform] : joints;
                // Shares of one become percentages: 0.25 gives 25.
                skinned.ShapeWeights = [.. node.MorphWeights.Select(weight => weight * 100)];
            });
        // PartsOf also chose the sub-meshes, so materials and sub-meshes stay in step.
        renderer.Materials = [.. GltfMeshes.PartsOf(node.Mesh).Select(part => materials.For(part.Material))];
    }

    private static Gltf.Node Top(Gltf.Node node) => node.VisualParent is { } parent ? Top(parent) : node;

    private Mesh MeshOf(Gltf.Mesh source, Gltf.Skin? skin) => meshes.TryGetValue((source, skin), out var known)
        ? known
        : meshes[(source, skin)] = import.Add(GltfMeshes.Build(source, skin, weightless), GltfNames.Of(source, "mesh"));
}
