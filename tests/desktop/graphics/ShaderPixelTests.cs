/*
 * Compiles shaders on real OpenGL and checks what they draw: where their values come from, which
 * variant and culling apply, how errors are reported, and how blits and textures behave. Tests
 * write small shaders through Write in PixelTest, whose fragment colour exposes the value in
 * question. A frame from engine.Step, or a direct Draw.Blit, then produces the pixels to compare.
 */
namespace Zorvan.Desktop.Tests;

public class ShaderPixelTests : PixelTest
{
    [Fact]
    public void Every_built_in_shader_compiles_for_every_kind_of_draw()
    {
        var shaders = AssetLibrary.Builtin.Files.Where(file => file.Path.EndsWith(".shader"))
            .SelectMany(file => file.Import().Assets).Cast<Shader>();

        foreach (var shader in shaders)
        {
            // Compiles every pass with no feature and with all of them, the two extremes, without
            // trying the mixtures between. Failures gather in the log, so one run reports them
            // all.
            foreach (var pass in shader.Variants.SelectMany(variant => variant.Passes))
            {
                shader.ProgramFor(pass, Graphics.Device, DrawFeatures.None);
                shader.ProgramFor(pass, Graphics.Device, DrawFeatures.All);
            }
        }

        Assert.Empty(engine.Log.TakeErrors());
    }

    [Theory]
    [InlineData("vec4(oops)", "", "shaders/Test.shader:10:")]
    [InlineData("vec4(1)", "#include \"parts/outer.glsl\"", "shaders/inner.glsl:2:")]
    public void A_shader_that_does_not_compile_names_its_line_once_and_draws_magenta(
        string color, string declarations, string place)
    {
        engine.Write("shaders/parts/outer.glsl", "#include \"common.glsl\"\n#include \"../inner.glsl\"");
        engine.Write("shaders/inner.glsl", "\nfloat wrong = oops;");
        Show(new Material(Write("", color, declarations)));

        // Three frames use the broken shader, though its error may be logged only once.
        engine.Step(3);

        engine.Log.TakeError(place, "oops");
        Expect(new Color(1, 0, 1));
    }

    [Fact]
    public void A_value_comes_from_the_draw_then_the_material_then_the_default_and_globals_fill_the_rest()
    {
        var shader = Write(
            "property _Red float 0.2", "vec4(_Red, _Shared[1].z, _List[1].x, 1)", "uniform mat4 _Shared; uniform vec4 _List[2];");
        var material = new Material(shader);
        material.SetFloat("_Red", 0.6f);
        // This global must lose even to the shader's default, or the left quad would show no red.
        Shader.Globals.SetFloat("_Red", 0);
        // M23 is row 2, column 3 of the .NET matrix, and the shader reads it as _Shared[1].z: a
        // row there arrives as a column here.
        Shader.Globals.SetMatrix("_Shared", new Matrix4x4 { M23 = 1 });
        Shader.Globals.SetVectors("_List", [Vector4.Zero, Vector4.One]);
        Show(new Material(shader), x: -1.5f);
        Show(material);
        var values = new ShaderValues();
        values.SetFloat("_Red", 1);
        Draw.Mesh(Primitives.MeshOf(Primitive.Quad), Matrix4x4.CreateTranslation(1.5f, 0, 0), material, values: values);
        // Changed after the draw was queued but before the frame. The quad still shows full red,
        // so the draw keeps the values it was given.
        values.SetFloat("_Red", 0);

        engine.Step();

        Expect(new Color(0.2f, 1, 1), x: -1.5f);
        Expect(new Color(0.6f, 1, 1));
        Expect(Color.White, x: 1.5f);
        engine.Step();
        Expect(Color.Black, x: 1.5f);
    }

    /// <summary>
    /// A quad seen from behind, drawn in red by a pass that takes the shader's "cull none" and in green by one that names its
    /// own culling. A material's culling stands in for the shader's, and leaves a pass's own alone.
    /// </summary>
    [Theory]
    [InlineData("none", null, 1, 1)]
    [InlineData("none", Cull.Back, 0, 1)]
    [InlineData("back", Cull.None, 1, 0)]
    public void A_materials_culling_overrides_the_shaders_but_not_what_a_pass_names(
        string passCull, Cull? culling, float red, float green)
    {
        // Additive blending lets each pass show in a channel of its own. The last "cull" follows
        // the second pass and so belongs to that pass alone.
        var shader = Write($"blend additive; cull none; pass R=1.0 G=0.0; pass R=0.0 G=1.0; cull {passCull}", "vec4(R, G, 0, 1)");
        Show(new Material(shader) { Culling = culling }).Transform.Euler = new Vector3(0, 180, 0);

        engine.Step();

        Expect(new Color(red, green, 0));
    }

    /// <summary>
    /// The variant of detail 400 adds up two passes of 0.5 to 1, and the other draws one. A maximum
    /// of 399 rules the first out, and 50, which is below both, still gets the last variant.
    /// </summary>
    [Theory]
    [InlineData(400, 1)]
    [InlineData(399, 0.5f)]
    [InlineData(50, 0.5f)]
    public void The_maximum_detail_picks_the_variant_whose_passes_all_draw(int maxDetail, float red)
    {
        Show(new Material(Write("blend one one; variant; detail 400; pass; pass; variant; detail 100", "vec4(0.5, 0, 0, 1)")));
        Shader.MaxDetail = maxDetail;

        engine.Step();

        Expect(new Color(red, 0, 0));
    }

    [Fact]
    public void A_blit_stretches_keeps_half_floats_ignores_a_missing_pass_and_may_read_its_destination()
    {
        var half = RenderTexture.Borrow(8, 8, format: TextureFormat.Half);
        var scale = new Material(
            Write("property _MainTex texture; pass K=8.0; pass K=0.0625", "texture(_MainTex, vUv.yx) * K", name: "Blit"));

        Draw.Blit(Pixels(2, Color.Black, Color.Red, Color.Green, Color.Blue), half, new Material());
        // Multiplying by 8 and then by 0.0625 leaves 0.5, but a format that stops at 1 would end
        // at 0.0625. Each pass also swaps x and y, so two of them put the corners back.
        Draw.Blit(half, half, scale, 0);
        Draw.Blit(half, half, scale, 1);
        // Pass 9 does not exist. If anything were drawn here, white would replace the colours
        // checked below.
        Draw.Blit(Texture.White, half, scale, 9);

        TestScreen.AssertColor(Color.Red * 0.5f, half.PixelAt(7, 0));
        TestScreen.AssertColor(Color.Green * 0.5f, half.PixelAt(0, 7));
    }

    [Fact]
    public void Changed_pixels_and_tiling_reach_the_screen()
    {
        var material = Paint(Color.White);
        material.Texture = Pixels(2, Color.Red, Color.Green, Color.Blue, Color.White);
        Show(material);
        engine.Step();
        Expect(Color.Red, -0.25f, -0.25f);
        Expect(Color.Blue, -0.25f, 0.25f);

        material.Texture.Paint(1, 1, Color.Yellow);
        // The offset moves the left probe from u = 0.25 to 0.75, onto the repainted pixel, and the
        // right one from 0.75 to 1.25, which wraps round to the red at 0.25.
        material.SetUvOffset("_MainTex", new Vector2(0.5f, 0));
        engine.Step();

        Expect(Color.Yellow, -0.25f, 0.25f);
        Expect(Color.Red, 0.25f, -0.25f);
    }
}
