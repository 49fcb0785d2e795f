/*
 * Checks materials from three sides: the private copies a renderer makes of shared ones, the
 * properties a shader lets a material have, and the loading of materials, textures, sprites and
 * shaders from files. The file tests write their assets into the test engine first and then load
 * them by name without extension. Faulty files give null and an entry in the log, which the test
 * takes out and compares.
 */
namespace Zorvan.Engine.Tests;

public class MaterialTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Own_materials_are_cloned_once_and_leave_the_shared_ones_alone()
    {
        var shared = new Material(Shader.Lit) { Name = "skin" };
        var renderer = engine.Add<MeshRenderer>(added => added.Materials = [shared, null]);

        var own = renderer.OwnMaterials;
        var flash = shared.Copy();
        own[0]!.Color = Color.Red;
        // The list mixes clones the renderer already owns, a copy made by the caller and the
        // shared material. Reading it back must keep the first three entries as they are and
        // replace only the shared one.
        renderer.OwnMaterials = [.. own, flash, shared];

        Assert.Equal([own[0], null, flash], renderer.OwnMaterials[..3]);
        Assert.DoesNotContain(shared, renderer.OwnMaterials);
        Assert.Contains("skin", own[0]!.Name);
        Assert.Equal(Color.White, shared.Color);

        // A copied object gets a material of its own that carries over the changed colour. The
        // equal names show that a second cloning adds nothing further to the name.
        var twin = renderer.SceneObject.Copy().Find<MeshRenderer>()!.OwnMaterial!;
        Assert.NotSame(own[0], twin);
        Assert.Equal((own[0]!.Name, Color.Red), (twin.Name, twin.Color));
    }

    [Fact]
    public void Only_declared_properties_count_and_they_survive_a_change_of_shader()
    {
        var material = new Material(Shader.Lit);
        material.SetVector("_Emission", new Vector4(1, 2, 3, 4));
        // The lit shader declares no such property, so the value is dropped: under the cutout
        // shader below, the cutoff reads that shader's 0.5 and not 0.9.
        material.SetFloat("_Cutoff", 0.9f);
        material.SetTexture("_Other", Texture.Grey);
        Assert.Equal((0, null), (material.GetFloat("_Cutoff"), material.GetTexture("_Other")));

        material.Shader = Shader.Find("Engine/UnlitCutout");
        // Emission reads as its default while the current shader does not declare it, but the
        // stored value is kept and returns with the lit shader. The queue follows the shader until
        // one is set on the material; 7 then outlasts the change.
        Assert.Equal((default, 0.5f, 2450), (material.GetColor("_Emission"), material.GetFloat("_Cutoff"), material.Queue));

        (material.Queue, material.Shader) = (7, Shader.Lit);
        Assert.Equal((new Color(1, 2, 3, 4), 7, 2000), (material.GetColor("_Emission"), material.Queue, material.Shader.Queue));
    }

    [Fact]
    public void A_template_names_its_mesh_shader_and_pictures()
    {
        engine.Write("brick.png", new Texture(4, 2).EncodePng());
        engine.Write("brick.png.json", """
            { "filter": "point", "wrap": "mirror", "sprites": { "half": { "area": [2, 0, 2, 2], "border": [1, 0, 0, 1] } } }
            """);
        engine.Write("wall.json", """
            { "type": "Material", "shader": "Engine/Lit", "culling": "none",
              "properties": { "_Color": "#f00", "_MainTex": "brick", "_MainTex_Tiling": [2, 3, 0, 0], "_MainTex_UvSet": 1 } }
            """);

        var renderer = engine.Create(
            """{ "components": [{ "type": "MeshRenderer", "mesh": "meshes/cube", "materials": ["wall"] }] }""")
            .Find<MeshRenderer>()!;

        var material = renderer.Material!;
        // The size of one comes from the cube mesh. Of the four tiling numbers the first two are
        // the scale.
        Assert.Equal((Vector3.One, Color.Red, new Vector2(2, 3), 1),
            (renderer.Bounds.Size, material.Color, material.GetUvScale("_MainTex"), material.GetUvSet("_MainTex")));
        Assert.Equal(
            (4, TextureFilter.Point, TextureWrap.Mirror, TextureWrap.Mirror, Cull.None),
            (material.Texture!.Width, material.Texture.Filter, material.Texture.WrapU, material.Texture.WrapV, material.Culling));
        // The sprite covers pixels 2 to 4 across and 0 to 2 up in a 4 × 2 picture. The border
        // takes one pixel off the left and one off the top, leaving x = 3/4, width 1/4 and height
        // 1/2.
        Assert.Equal(new Rect(0.75f, 0, 0.25f, 0.5f), engine.Load<Sprite>("brick#half").InnerUv);
    }

    /// <summary>A set is 0 or 1; the shaders draw any other stored value through the first set, and so it reads back.</summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_set_of_coordinates_is_the_first_or_the_second(int wrong)
    {
        var material = new Material(Shader.Lit);

        var refusal = Assert.Throws<ArgumentOutOfRangeException>(() => material.SetUvSet(ShaderKey.MainTexture, wrong));
        Assert.Equal((wrong, "set"), (refusal.ActualValue, refusal.ParamName));

        // Setting the float by name bypasses the range check of the dedicated setter, so the
        // reading side has to cope with the bad value.
        material.SetFloat("_MainTex_UvSet", wrong);
        Assert.Equal(0, material.GetUvSet(ShaderKey.MainTexture));
    }

    /// <summary>Only a texture's own set is held to 0 or 1; a float of the shader's that merely ends the same way is not.</summary>
    [Fact]
    public void A_float_named_like_a_set_of_coordinates_is_read_as_it_stands()
    {
        // The shader declares no texture called _Wave, which is what makes this an ordinary float.
        engine.Write("shaders/Wave.shader", "shader \"Wave\"\nproperty _Wave_UvSet float 0\n---\n");
        engine.Write("wave.json", """{ "type": "Material", "shader": "Wave", "properties": { "_Wave_UvSet": 3.5 } }""");

        Assert.Equal(3.5f, engine.Load<Material>("wave").GetFloat("_Wave_UvSet"));
    }

    [Theory]
    [InlineData("bad.json", """{ "type": "Material", "shader": "Engine/Lit", "properties": { "_Hue": 1 } }""", "properties._Hue")]
    [InlineData("bad.json", """{ "type": "Material", "shader": "Engine/Lit", "properties": { "_MainTex_UvSet": 2 } }""",
        "properties._MainTex_UvSet: it must be 0 or 1")]
    [InlineData("bad.png", "not a picture", "cannot be read")]
    [InlineData("bad.shader", "shader \"Bad\"\ncull sideways\n---", "bad.shader:2: \"sideways\" is not one of back, front, none")]
    [InlineData("bad.shader", "shader \"Bad\"\n\nqueue later\n---", "bad.shader:3:")]
    [InlineData("bad.shader", "shader \"Bad\"\nproperty _MainTex_UvSet float\nproperty _MainTex texture\n---",
        "bad.shader:3: _MainTex_UvSet is declared twice")]
    [InlineData("bad.shader", "shader \"Bad\"\n---\n#include \"../../lost.glsl\"", "bad.shader:3: cannot find")]
    [InlineData("bad.shader", "void main() {}", "\"---\"")]
    public void A_faulty_file_is_reported_with_its_place(string path, string text, string expected)
    {
        engine.Write(path, text);

        // Loading does not throw on a bad file; the caller gets null and the reason goes to the
        // log.
        Assert.Null(AssetLibrary.Load<Asset>("bad"));
        engine.Log.TakeError(path, expected);
    }
}
