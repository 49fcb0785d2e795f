/*
 * Wraps a SharpGLTF model and turns shapes into meshes, nodes and skins that share one material.
 * The palette's picture is the base colour, so a corner's texture coordinate decides its colour.
 * Bones have to be added and placed before a shape is skinned to them; ToGlb then gives the whole
 * model as bytes.
 */
using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;

namespace Zorvan.SampleArt;

/// <summary>A glTF file in the making, whose meshes all wear one palette.</summary>
internal sealed class Model
{
    private readonly ModelRoot root = ModelRoot.CreateModel();
    private readonly Material material;

    public Model(string materialName, Palette palette)
    {
        // AddNode puts nodes into the default scene, so that has to exist first.
        root.DefaultScene = root.UseScene(0);
        material = root.CreateMaterial(materialName);
        material.InitializePBRMetallicRoughness();
        material.FindChannel("BaseColor")!.Value.SetTexture(0, root.UseImage(palette.Picture));
    }

    public Node AddNode(string name) => root.DefaultScene.CreateNode(name);

    public Animation AddClip(string name) => root.CreateAnimation(name);

    /// <summary>Adds the shape on a node of its name; with bones, skinned to them as they stand.</summary>
    public void AddShape(Shape shape, Node[]? bones = null)
    {
        // Equal corners are stored once, and the index list then names them in the shape's own
        // order, so the triangles stay as they were. Corners that differ in any compared value
        // remain apart.
        var corners = shape.Corners.Distinct().ToArray();
        var places = corners.Index().ToDictionary(entry => entry.Item, entry => (uint)entry.Index);
        var node = AddNode(shape.Name);
        node.Mesh = root.CreateMesh(shape.Name);

        var surface = node.Mesh.CreatePrimitive();
        surface.Material = material;
        surface.SetIndexAccessor(Store(shape.Corners.Select(corner => places[corner]), DimensionType.SCALAR,
            EncodingType.UNSIGNED_INT));
        surface.SetVertexAccessor("POSITION", Store(corners.Select(corner => corner.Position), DimensionType.VEC3));
        surface.SetVertexAccessor("NORMAL", Store(corners.Select(corner => corner.Normal), DimensionType.VEC3));
        surface.SetVertexAccessor("TEXCOORD_0", Store(corners.Select(corner => corner.Uv), DimensionType.VEC2));
        if (bones is null) return;

        var rings = Array.ConvertAll(corners, corner => corner.Ring);
        // Packs two bone numbers into the low bytes of an int, which is written as four joint
        // bytes: bones 2 and 3 give 2 + 3 * 256 = 770, stored as 2, 3, 0, 0. A bone number must
        // stay below 256.
        surface.SetVertexAccessor("JOINTS_0",
            Store(rings.Select(ring => ring.Bone | ring.Second << 8), DimensionType.VEC4, EncodingType.UNSIGNED_BYTE));
        // The two weights add up to 1: a share of 0.7 gives 0.3 to the first bone and 0.7 to the
        // second.
        surface.SetVertexAccessor("WEIGHTS_0",
            Store(rings.Select(ring => new Vector4(1 - ring.Share, ring.Share, 0, 0)), DimensionType.VEC4));
        node.Skin = root.CreateSkin();
        // Binding takes the nodes' present places as the rest pose, and joint numbers count
        // through this array, so it must be whole and in Skeleton's order.
        node.Skin.BindJoints(Matrix4x4.Identity, bones);
    }

    public byte[] ToGlb() => [.. root.WriteGLB()];

    /// <summary>
    /// One value must be exactly as wide as one element of the format, since the count is the
    /// number of values: an int for four bytes, a Vector3 for three floats.
    /// </summary>
    private Accessor Store<T>(IEnumerable<T> values, DimensionType dimensions,
        EncodingType encoding = EncodingType.FLOAT) where T : unmanaged
    {
        var items = values.ToArray();
        // The scalars stored here are the triangle indices, which glTF marks with a different
        // buffer target from vertex data.
        var use = dimensions == DimensionType.SCALAR ? BufferMode.ELEMENT_ARRAY_BUFFER : BufferMode.ARRAY_BUFFER;
        var accessor = root.CreateAccessor();
        accessor.SetData(root.UseBufferView(MemoryMarshal.AsBytes(items.AsSpan()).ToArray(), target: use), 0, items.Length,
            new AttributeFormat(dimensions, encoding));
        return accessor;
    }
}
