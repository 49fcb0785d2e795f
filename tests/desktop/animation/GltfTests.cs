/*
 * Builds a small skinned and morphing glTF model in memory and checks what the engine makes of it:
 * its look at rest and at the end of its clip, read back as pixels, and the effect of the settings
 * file beside it. The constructor writes the model as flag.glb, so a test that needs settings
 * writes them before its first load. The names and coordinates that the tests expect come from
 * Flag and Dye, so a change there moves them too.
 */
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using SharpGLTF.Memory;
using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Desktop.Tests;

public sealed class GltfTests : IDisposable
{
    private readonly TestEngine engine = new();

    public GltfTests() => engine.Write("flag.glb", Flag());

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_model_is_seen_from_its_front_as_it_was_authored_and_follows_its_clips()
    {
        var screen = new TestScreen(200, 200);
        var camera = engine.Add<Camera>();
        (camera.Transform.Position, camera.Transform.Forward) = (new Vector3(0, 0, 7), -Vector3.UnitZ);
        var flag = engine.Load<Template>("flag").Create();
        engine.Step();
        screen.Save("gltf-rest");

        // In the file it reaches towards +x, which is to the right for someone who faces it.
        Assert.True(camera.WorldToScreen(new Vector3(-2, 0, 0)).X > 100);
        // The engine's x is the file's x negated, so the cloth stands at x = -1 to -3, with its
        // middle at -2. The heights 0.4 and -0.4 lie just inside its edges at 0.5 and -0.5.
        TestScreen.AssertColor(Color.Red, screen.At(camera, new Vector3(-2, 0.4f, 0)));
        TestScreen.AssertColor(Color.Blue, screen.At(camera, new Vector3(-2, -0.4f, 0)));

        // At time 1 the morph has moved the far edge from x = 3 to 4, and the quarter turn about
        // the bone at x = 1 stands the cloth up from y = 0 to 3, red at file x 0.5 to 1 and blue
        // at 1 to 1.5. Without the morph it would end at y = 2, below the points checked.
        engine.Load<Clip>("flag#hoist").Sample(flag, 1);
        engine.Step();
        screen.Save("gltf-hoisted");

        TestScreen.AssertColor(Color.Red, screen.At(camera, new Vector3(-0.6f, 2.5f, 0)));
        TestScreen.AssertColor(Color.Blue, screen.At(camera, new Vector3(-1.4f, 2.5f, 0)));
        // A morph weight of 1 in the file is 100 in the renderer.
        Assert.Equal(100, flag.FindBelow<SkinnedMeshRenderer>()!.GetShapeWeight(0));
    }

    [Fact]
    public void The_settings_give_clips_their_events_the_root_its_rig_and_renderers_their_materials()
    {
        engine.Write("silk.json", """{ "type": "Material" }""");
        engine.Write("flag.glb.json", """
            { "clips": { "hoist": { "loops": true, "events": [{ "time": 0.5, "name": "Flap", "object": "flag#cloth" }] } },
              "humanoid": { "Head": "tip" }, "materials": { "dye": "silk" } }
            """);
        var flag = engine.Load<Template>("flag").Create();
        var (clip, skin) = (engine.Load<Clip>("flag#hoist"), flag.FindBelow<SkinnedMeshRenderer>()!);

        Assert.Equal((true, 1f, "cloth"), (clip.Loops, clip.Length, clip.Events[0].Object!.Name));
        Assert.Equal(("silk", "long", "pole"), (skin.Material!.Name, skin.Mesh!.BlendShapes[0].Name, skin.RootBone!.Name));
        // The skin binds pole and then tip, so Bones[1] is the node that the settings name as the
        // head.
        Assert.Same(skin.Bones[1], flag.Find<Animator>()!.GetBoneTransform(HumanBone.Head));
    }

    /// <summary>
    /// The third case assigns a material that the model does have, so the unknown key "fur" is its
    /// only fault.
    /// </summary>
    [Theory]
    [InlineData("""{ "clips": { "walk": {} } }""", "no clip 'walk'")]
    [InlineData("""{ "humanoid": { "Head": "skull" } }""", "no node 'skull'")]
    [InlineData("""{ "materials": { "fur": "flag#dye" } }""", "no material 'fur'")]
    public void Settings_for_what_the_model_lacks_are_faults(string settings, string fault)
    {
        engine.Write("flag.glb.json", settings);

        Assert.Null(AssetLibrary.Load<Template>("flag"));
        engine.Log.TakeError("flag.glb.json", fault);
    }

    /// <summary>
    /// A cloth from x = 1 to 3, red above and blue below, on a bone at x = 1. Its clip turns it upwards and lengthens it.
    /// </summary>
    internal static byte[] Flag()
    {
        var model = Gltf.ModelRoot.CreateModel();
        var cloth = model.CreateMesh("cloth");
        cloth.Extras = new JsonObject { ["targetNames"] = new JsonArray("long") };

        var part = cloth.CreatePrimitive();
        part.SetVertexAccessor("POSITION",
            Data<Vector3>(AttributeFormat.Float3, new(1, -0.5f, 0), new(3, -0.5f, 0), new(1, 0.5f, 0), new(3, 0.5f, 0)));
        part.SetVertexAccessor("TEXCOORD_0",
            Data<Vector2>(AttributeFormat.Float2, new(0, 0.75f), new(0, 0.75f), new(0, 0.25f), new(0, 0.25f)));
        // T is int here: on a little-endian machine the four bytes of one int are 1, 0, 0, 0,
        // which make the VEC4 of one vertex. The first slot thus names joint 1, the tip, and the
        // weights give that slot everything.
        part.SetVertexAccessor("JOINTS_0", Data(new(Gltf.DimensionType.VEC4, Gltf.EncodingType.UNSIGNED_BYTE), 1, 1, 1, 1));
        part.SetVertexAccessor("WEIGHTS_0", Data(AttributeFormat.Float4, [.. Enumerable.Repeat(Vector4.UnitX, 4)]));
        part.SetMorphTargetAccessors(0, new Dictionary<string, Gltf.Accessor>
        {
            ["POSITION"] = Data(AttributeFormat.Float3, default, Vector3.UnitX, default, Vector3.UnitX),
        });
        (part.DrawPrimitiveType, part.Material) = (Gltf.PrimitiveType.TRIANGLE_STRIP, Dye(model));

        var scene = model.DefaultScene = model.UseScene(0);
        var (pole, shown) = (scene.CreateNode("pole"), scene.CreateNode("shown"));
        var tip = pole.CreateNode("tip");
        tip.LocalMatrix = Matrix4x4.CreateTranslation(1, 0, 0);
        (shown.Mesh, shown.Skin) = (cloth, model.CreateSkin());
        // This comes after the tip is placed, because SharpGLTF derives the inverse bind matrices
        // from where the joints stand now.
        shown.Skin.BindJoints(pole, tip);

        var hoist = model.CreateAnimation("hoist");
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        hoist.CreateRotationChannel(tip, new Dictionary<float, Quaternion> { [0] = Quaternion.Identity, [1] = upright });
        hoist.CreateMorphChannel(shown, new Dictionary<float, float[]> { [0] = [0], [1] = [1] }, morphCount: 1);
        // Each tuple holds the in-tangent, value and out-tangent of a cubic spline. A reader that
        // took a zero tangent for the value would shrink the cloth to nothing.
        hoist.CreateScaleChannel(pole, new Dictionary<float, (Vector3, Vector3, Vector3)>
        {
            [0] = (default, Vector3.One / 2, default),
            [1] = (default, Vector3.One, default),
        });
        return [.. model.WriteGLB()];

        Gltf.Accessor Data<T>(AttributeFormat format, params T[] values) where T : unmanaged
        {
            var accessor = model.CreateAccessor();
            accessor.SetVertexData(model.UseBufferView(MemoryMarshal.AsBytes(values.AsSpan()).ToArray()), 0, values.Length,
                format);
            return accessor;
        }
    }

    private static Gltf.Material Dye(Gltf.ModelRoot model)
    {
        var picture = new Texture(1, 2);
        // The colours go from the bottom row up, while glTF counts v from the top, so v = 0.25 at
        // the cloth's upper edge reads red.
        picture.PaintAll([Color.Blue, Color.Red]);

        var dye = model.CreateMaterial("dye");
        dye.InitializeUnlit();
        dye.FindChannel("BaseColor")!.Value.SetTexture(0, model.UseImage(picture.EncodePng()),
            mag: Gltf.TextureInterpolationFilter.NEAREST);
        return dye;
    }
}
