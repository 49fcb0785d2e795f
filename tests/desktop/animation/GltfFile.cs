using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json.Nodes;
using SharpGLTF.Memory;
using SharpGLTF.Validation;
using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Desktop.Tests;

/// <summary>A glTF model for a test, written as the toolkit writes it, even where that breaks the standard.</summary>
internal sealed class GltfFile
{
    public readonly Gltf.ModelRoot Model = Gltf.ModelRoot.CreateModel();

    public GltfFile() => Model.DefaultScene = Model.UseScene(0);

    public Gltf.Scene Scene => Model.DefaultScene;

    public Gltf.Accessor Data<T>(AttributeFormat format, params T[] values) where T : unmanaged
    {
        var accessor = Model.CreateAccessor();
        accessor.SetVertexData(Model.UseBufferView(MemoryMarshal.AsBytes(values.AsSpan()).ToArray()), 0, values.Length, format);
        return accessor;
    }

    /// <summary>
    /// A square facing +z with its texture coordinates running from the top-left corner, one of each pair, to the
    /// bottom-right, the other, on a node of its own in the scene.
    /// </summary>
    public Gltf.Node Square(string name, Vector3 at, float side, Gltf.Material material, float uvFrom = 0, float uvTo = 1)
    {
        var mesh = Model.CreateMesh(name);
        var part = mesh.CreatePrimitive();
        var half = side / 2;
        part.SetVertexAccessor("POSITION",
            Data<Vector3>(AttributeFormat.Float3, new(-half, -half, 0), new(half, -half, 0), new(-half, half, 0), new(half, half, 0)));
        part.SetVertexAccessor("NORMAL", Data(AttributeFormat.Float3, [.. Enumerable.Repeat(Vector3.UnitZ, 4)]));
        part.SetVertexAccessor("TEXCOORD_0", Data<Vector2>(AttributeFormat.Float2,
            new(uvFrom, uvTo), new(uvTo, uvTo), new(uvFrom, uvFrom), new(uvTo, uvFrom)));
        (part.DrawPrimitiveType, part.Material) = (Gltf.PrimitiveType.TRIANGLE_STRIP, material);

        var node = Scene.CreateNode(name);
        (node.Mesh, node.LocalTransform) = (mesh, new SharpGLTF.Transforms.AffineTransform(null, null, at));
        return node;
    }

    /// <summary>Binds every vertex of a square to one new joint, with the same weights.</summary>
    public Gltf.Node Skin(Gltf.Node node, Vector4 weights, bool isJointInScene)
    {
        var part = node.Mesh.Primitives[0];
        part.SetVertexAccessor("JOINTS_0", Data(new(Gltf.DimensionType.VEC4, Gltf.EncodingType.UNSIGNED_BYTE), 0, 0, 0, 0));
        part.SetVertexAccessor("WEIGHTS_0", Data(AttributeFormat.Float4, [.. Enumerable.Repeat(weights, 4)]));
        var joint = isJointInScene ? Scene.CreateNode("joint") : Model.CreateLogicalNode();
        (node.Skin, joint.Name) = (Model.CreateSkin(), "joint");
        node.Skin.BindJoints(joint);
        return joint;
    }

    public Gltf.Material Unlit(string name, Color color)
    {
        var material = Model.CreateMaterial(name);
        material.InitializeUnlit();
        var surface = material.FindChannel("BaseColor")!.Value;
        surface.Color = color;
        return material;
    }

    public byte[] Glb(Func<string, string>? editJson = null)
    {
        byte[] written = [.. Model.WriteGLB(new Gltf.WriteSettings { Validation = ValidationMode.Skip })];
        return editJson is null ? written : EditJson(written, editJson);
    }

    /// <summary>The binary model with its JSON changed in place, for faults that text alone would make awkward.</summary>
    public byte[] Edited(Action<JsonNode> edit) => Glb(text => Edited(text, edit));

    /// <summary>The JSON of the model as a text file would hold it; its buffers name no file until the edit gives them one.</summary>
    public string Text(Action<JsonNode> edit)
    {
        var model = Glb();
        return Edited(Encoding.UTF8.GetString(model, 20, BinaryPrimitives.ReadInt32LittleEndian(model.AsSpan(12))), edit);
    }

    private static string Edited(string text, Action<JsonNode> edit)
    {
        var json = JsonNode.Parse(text)!;
        edit(json);
        return json.ToJsonString();
    }

    /// <summary>Changes the JSON chunk of a binary model, and mends the lengths around it so that it is read.</summary>
    public static byte[] EditJson(byte[] model, Func<string, string> edit)
    {
        var length = BinaryPrimitives.ReadInt32LittleEndian(model.AsSpan(12));
        return GltfContainer.WithJson(model, Encoding.UTF8.GetBytes(edit(Encoding.UTF8.GetString(model, 20, length))));
    }
}
