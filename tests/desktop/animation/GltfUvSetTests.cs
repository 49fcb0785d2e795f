using SharpGLTF.Memory;
using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Desktop.Tests;

/// <summary>Models whose textures name the second set of texture coordinates, drawn and read back.</summary>
public sealed class GltfUvSetTests : IDisposable
{
    private const string BaseColor = "materials[0].pbrMetallicRoughness.baseColorTexture";

    private readonly TestEngine engine = new();
    private readonly TestScreen screen = new(200, 100);
    private readonly Camera camera;

    public GltfUvSetTests() => camera = engine.Add<Camera>(added =>
    {
        (added.IsOrthographic, added.OrthographicSize, added.Background) = (true, 1, Color.Black);
        (added.Transform.Position, added.Transform.Forward) = (new Vector3(0, 0, 5), -Vector3.UnitZ);
    });

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// A square whose picture is red on its left half and green on its right. The second set runs the other way across,
    /// so the side that shows red tells the set that was read.
    /// </summary>
    [Theory]
    [InlineData("UNLIT", 0, "red")]
    [InlineData("UNLIT", 1, "green")]
    [InlineData("OPAQUE", 1, "green")]
    [InlineData("MASK", 1, "green")]
    [InlineData("BLEND", 1, "green")]
    [InlineData("OCCLUDED", 0, "red")]
    public void A_picture_is_drawn_through_the_set_that_it_names(string kind, int set, string left)
    {
        var file = new GltfFile();
        var material = kind == "UNLIT" ? file.Unlit("paint", Color.White) : file.Model.CreateMaterial("paint");
        if (kind != "UNLIT")
        {
            material.InitializePBRMetallicRoughness();
            material.Alpha = kind is "OCCLUDED" ? Gltf.AlphaMode.OPAQUE : Enum.Parse<Gltf.AlphaMode>(kind);
        }
        var image = file.Model.UseImage(Halves().EncodePng());
        material.FindChannel("BaseColor")!.Value.SetTexture(set, image, mag: Gltf.TextureInterpolationFilter.NEAREST);

        // A picture that is not read does not stop the model for the set that it names.
        if (kind == "OCCLUDED") material.FindChannel("Occlusion")!.Value.SetTexture(1, image);
        Mirrored(file, file.Square("square", Vector3.Zero, 1.6f, material));
        engine.Write("square.glb", file.Glb());
        Lighting.Ambient = Color.White;

        engine.Load<Template>("square").Create();
        engine.Step();
        screen.Save($"gltf-uv-{kind}-{set}");

        var (red, green) = left == "red" ? (Color.Red, Color.Green) : (Color.Green, Color.Red);
        TestScreen.AssertColor(red, screen.At(camera, new Vector3(0.4f, 0, 0)), 0.03f);
        TestScreen.AssertColor(green, screen.At(camera, new Vector3(-0.4f, 0, 0)), 0.03f);
    }

    /// <summary>The primitive has the sets from TEXCOORD_0 up to the one before the given count.</summary>
    [Theory]
    [InlineData(2, 3, $"{BaseColor}: it is read through TEXCOORD_2, and only TEXCOORD_0 and TEXCOORD_1 are read")]
    [InlineData(2, 1, $"{BaseColor}: it is read through TEXCOORD_2")]
    [InlineData(1, 1, $"meshes[0].primitives[0]: it has no TEXCOORD_1, which {BaseColor} is read through")]
    [InlineData(0, 0, $"meshes[0].primitives[0]: it has no TEXCOORD_0, which {BaseColor} is read through")]
    public void A_picture_through_a_set_beyond_the_second_or_one_that_its_primitive_lacks_is_refused(int set, int sets, string expected)
    {
        var file = new GltfFile();
        var material = file.Unlit("paint", Color.White);
        material.FindChannel("BaseColor")!.Value.SetTexture(set, file.Model.UseImage(Halves().EncodePng()));
        var part = file.Square("square", Vector3.Zero, 1.6f, material).Mesh.Primitives[0];
        for (var extra = 1; extra < sets; extra++)
            part.SetVertexAccessor($"TEXCOORD_{extra}", part.GetVertexAccessor("TEXCOORD_0"));
        if (sets == 0) part.SetVertexAccessor("TEXCOORD_0", null);
        engine.Write("broken.glb", file.Glb());

        Assert.Null(AssetLibrary.Load<Template>("broken"));
        var error = Assert.Single(engine.Log.TakeErrorEntries()).Message;
        Assert.StartsWith("broken.glb: ", error);
        Assert.Contains(expected, error);
    }

    /// <summary>A material of the game's own, given in the settings, reads its picture through the second set.</summary>
    [Fact]
    public void An_assigned_material_that_reads_a_set_which_the_primitive_lacks_is_refused()
    {
        var file = new GltfFile();
        file.Square("square", Vector3.Zero, 1.6f, file.Unlit("paint", Color.White));
        engine.Write("square.glb", file.Glb());
        engine.Write("halves.png", Halves().EncodePng());
        engine.Write("silk.json",
            """{ "type": "Material", "shader": "Engine/Unlit", "properties": { "_MainTex": "halves", "_MainTex_UvSet": 1 } }""");
        engine.Write("square.glb.json", """{ "materials": { "paint": "silk" } }""");

        Assert.Null(AssetLibrary.Load<Template>("square"));
        engine.Log.TakeError("square.glb: meshes[0].primitives[0]: it has no TEXCOORD_1, which \"_MainTex\" of the material 'silk' is read through");
    }

    /// <summary>Red on the left, green on the right.</summary>
    private static Texture Halves()
    {
        var picture = new Texture(2, 1);
        picture.PaintAll([Color.Red, Color.Green]);
        return picture;
    }

    /// <summary>Gives a square the first set of coordinates turned round left to right, as its second.</summary>
    private static void Mirrored(GltfFile file, Gltf.Node square)
    {
        var part = square.Mesh.Primitives[0];
        var first = part.GetVertexAccessor("TEXCOORD_0").AsVector2Array();
        part.SetVertexAccessor("TEXCOORD_1",
            file.Data(AttributeFormat.Float2, [.. first.Select(uv => uv with { X = 1 - uv.X })]));
    }
}
