/*
 * Renders simple shapes with the built-in surface shaders and judges settings, lights, fog and
 * shadows by the pixels. The constructor gives Lua the settings, a red texture, a red cube map and
 * a lamp that is switched off, so theory rows can describe a change as a line of script. Most
 * tests place a ball or plane, step or Look for a reference, change one thing and compare. Look
 * and Reddening step the stage themselves, so a change must be made before they are called.
 */
namespace Zorvan.Framework.Tests;

public sealed class SurfaceShaderTests : IDisposable
{
    private const string Character = "QN/Hero/Character", Scenery = "QN/Scene/Diffuse", Glossy = "QN/Scene/Glossy";
    private const string Floor = "QN/Scene/Floor", Smoke = "QN/Particle/Blend", Sparks = "QN/Particle/Additive";
    /// <summary>
    /// The least gain of red over blue, averaged over the whole frame, that counts as a visible
    /// change.
    /// </summary>
    private const float Visible = 0.001f;

    /// <summary>
    /// Lua's multiple assignment sets all three. The camera is 4 units from the ball's centre, so
    /// the ball's visible surface lies inside the fog range.
    /// </summary>
    private const string RedFog = "s.FogColor, s.FogDistStart, s.FogDistEnd = Color.Red, 0, 4";
    private const string RedLight = "lamp.Enabled = true";

    private readonly LitStage stage = new();

    public SurfaceShaderTests()
    {
        var red = LitStage.Plain(Color.Red);
        (stage["s"], stage["red"]) = (stage.Settings, red);
        stage["redCube"] = new CubeMap { Faces = [red, red, red, red, red, red] };
        // The lamp hangs one unit before the ball's front, with a constant curve so that time does
        // not matter. It starts disabled to keep it out of reference pictures.
        stage["lamp"] = stage.Create("""
            { "position": [0, 0, -2.5], "components": [{ "type": "DynamicPointLightWap", "enabled": false, "OneShot": false,
              "Intensity": [[0, 1]], "Gradient": [[0, "#ff0000"]], "IntensityFallOffDistance": 5 }] }
            """).Find<DynamicPointLightInstance>();
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Every_variant_compiles_for_every_kind_of_draw()
    {
        var shaders = AssetLibrary.Builtin.Files.Where(file => file.Path.StartsWith("shaders/surfaces/"))
            .SelectMany(file => file.Import().Assets).Cast<Shader>().ToArray();
        var ball = stage.Ball(Scenery);
        stage.Add<Light>().Shadows = Shadows.Soft;
        Lighting.Lightmaps = [Texture.Grey];

        // The four details cover the levels at which shaders gain features, and only 1000 uses the
        // lightmap, so both lit and lightmapped draws are tried under a soft shadow light.
        foreach (var (shader, detail) in shaders.SelectMany(shader => new[] { 0, 150, 1000, 1100 }.Select(lod => (shader, lod))))
        {
            (ball.Material, Shader.MaxDetail, ball.LightmapIndex) = (new Material(shader), detail, detail == 1000 ? 0 : -1);
            Assert.True(stage.Look().G > 0.01f, $"{shader.Name} shows nothing at {detail}");
        }
        // Without this, a wrong path prefix would leave the loop empty and the test would pass.
        Assert.NotEmpty(shaders);
    }

    /// <summary>
    /// Each row names a shader, the lowest detail at which a value counts, and a script that should
    /// redden the picture. A LightProbeScale of 0 fits because it takes away more blue than red.
    /// </summary>
    [Theory]
    [InlineData(Character, 0, "s.GlobalLightDiffuse = Color.Red")]
    [InlineData(Character, 0, "s.GlobalLightDiffuse1 = Color.Red")]
    [InlineData(Character, 1000, "s.GlobalLightSpecular = Color.Red")]
    [InlineData(Character, 1100, "s.EnvironmentBlurryCubemap = redCube")]
    [InlineData(Character, 0, "Lighting.Ambient = Color.Red")]
    [InlineData(Character, 0, "s.LightProbeScale = 0")]
    [InlineData(Character, 0, RedFog)]
    [InlineData(Character, 150, RedLight)]
    [InlineData(Scenery, 0, "s.EnvGlobalLightDiffuse = Color.Red")]
    [InlineData(Scenery, 0, "s.AdjustmentColor = Color(0.8, 0.5, 0.5)")]
    [InlineData(Scenery, 0, "s.AdjustmentColorAdd = Color(0.2, 0, 0)")]
    [InlineData(Scenery, 0, RedFog)]
    [InlineData(Scenery, 150, RedLight)]
    [InlineData(Glossy, 1000, "s.EnvGlobalLightSpecular = Color.Red")]
    [InlineData(Glossy, 1100, "s.EnvironmentCubemap = redCube")]
    [InlineData(Floor, 150, "Shader.Globals:SetTexture('_PlanarReflectionTex', red)")]
    [InlineData("QN/Scene/Backdrop", 0, RedFog)]
    [InlineData("QN/Water", 0, RedFog)]
    [InlineData("QN/Water", 0, "s.AdjustmentColorAdd = Color(0.2, 0, 0)")]
    [InlineData("QN/Glass", 0, "s.AdjustmentColorAdd = Color(0.8, 0, 0)")]
    [InlineData(Smoke, 0, RedFog)]
    [InlineData(Smoke, 0, "s.ParticleColor = Color.Red")]
    [InlineData(Sparks, 0, "s.ParticleColor = Color.Red")]
    public void A_published_value_shows_from_its_level_of_detail_upwards(string shader, int leastDetail, string reddens)
    {
        stage.Ball(shader);
        Shader.MaxDetail = leastDetail - 1;
        // Rendered one level too low, before the change. The same level is rendered again at the
        // end and must give the identical picture, which shows that the value has no effect there.
        var plainBefore = stage.Look();
        Shader.MaxDetail = leastDetail;

        Assert.True(stage.Reddening(() => stage.Lua($"{reddens}; s:MarkAsChanged()")) > Visible);

        Shader.MaxDetail = leastDetail - 1;
        // Rows with a least detail of 0 have no lower level worth comparing.
        if (leastDetail > 0) Assert.Equal(plainBefore, stage.Look());
    }

    [Theory]
    [InlineData(Character, "GlobalLightRotation")]
    [InlineData(Character, "GlobalLightRotation1")]
    [InlineData(Scenery, "EnvGlobalLightRotation")]
    public void A_light_that_points_right_brightens_the_left_side(string shader, string rotation)
    {
        stage.Ball(shader);
        stage.Lua($"s.{rotation} = Vector3(0, 90, 0); s:MarkAsChanged()");
        stage.Step();

        // Columns 18 and 45 lie equally far from the middle of the 64-pixel picture, so a centred
        // light would make them equal.
        Assert.True(stage.Screen.At(18, 32).G > stage.Screen.At(45, 32).G + 0.04f);
    }

    /// <summary>
    /// A plane that faces the camera, and the same plane turned round. Drawn from both sides, its back shows as its front
    /// did, under a light from the viewer's side and one from the far side, both slanted across a normal map's tilt.
    /// </summary>
    [Theory]
    [InlineData(Character, 0)]
    [InlineData(Character, 1100)]
    [InlineData("QN/Hero/Detailed", 1000)]
    [InlineData("QN/Hero/Dissolve_Aniso", 1100)]
    [InlineData(Scenery, 0)]
    [InlineData(Glossy, 1100)]
    [InlineData("QN/Scene/Cutout", 150)]
    [InlineData("Zorvan/WindowModel", 0)]
    public void A_double_sided_plane_shows_its_back_lit_as_its_front(string shader, int detail)
    {
        var plane = stage.Add<MeshRenderer>();
        (plane.Mesh, plane.Material) = (stage.Load<Mesh>("meshes/quad"), new Material(Shader.Find(shader)) { Color = Color.Grey });
        plane.Transform.LocalScale = new Vector3(3);
        // The map leans sideways, so a back face that fails to turn its normal frame would be lit
        // differently from the front.
        if (plane.Material.Has("_NormalMap")) plane.Material.SetTexture("_NormalMap", LitStage.Plain(new Color(0.8f, 0.5f, 1)));
        var lamp = stage.Add<Light>();
        Shader.MaxDetail = detail;

        // A turn of -60 sends light away from the viewer onto the visible side; 120 is the exact
        // opposite and comes from behind the plane.
        var (nearFront, nearBack) = Sides(new Vector3(0, -60, 0));
        var (farFront, farBack) = Sides(new Vector3(0, 120, 0));
        TestScreen.AssertColor(nearFront, nearBack, 0.02f);
        TestScreen.AssertColor(farFront, farBack, 0.02f);
        // Front and back would also match if the light did nothing, so the near light has to be
        // clearly brighter than the far one.
        Assert.True(TestScreen.Brightness(nearFront) > TestScreen.Brightness(farFront) + 0.05f, $"{nearFront} against {farFront}");

        // Relies on Sides having left the plane turned round: with back faces culled, only the
        // black background remains.
        plane.Material.Culling = Cull.Back;
        TestScreen.AssertColor(Color.Black, Middle());

        (Color Front, Color Back) Sides(Vector3 lightTurn)
        {
            (stage.Settings.GlobalLightRotation, stage.Settings.EnvGlobalLightRotation, lamp.Transform.Euler) =
                (lightTurn, lightTurn, lightTurn);
            // Characters, scenery and the plain light each have their own rotation, so all three
            // were turned together before this.
            stage.Settings.MarkAsChanged();
            (plane.Material.Culling, plane.Transform.Euler) = (Cull.None, Vector3.Zero);
            var front = Middle();
            plane.Transform.Euler = new Vector3(0, 180, 0);
            var back = Middle();
            stage.Screen.Save($"double-sided-back-{shader.Replace('/', '-')}-{detail}-{lightTurn.Y}");
            return (front, back);
        }

        Color Middle()
        {
            // Each reading renders a new frame first, so it shows the turn and culling just set.
            stage.Step();
            return stage.Screen.Middle;
        }
    }

    [Fact]
    public void Fog_lies_low_and_spares_what_is_nearer_than_its_start()
    {
        stage.Ball(Scenery);
        // Equal start and end put everything beyond 1 unit in full fog, which leaves height as the
        // only thing that thins it.
        stage.Lua("s.FogColor, s.FogDistStart, s.FogDistEnd = Color.Red, 1, 1");
        stage.Lua("s.FogHeightStart, s.FogHeightEnd = -0.5, 0.5; s:MarkAsChanged()");
        stage.Step();
        // Rows count from the bottom: 16 is on the low half, in the fog, and 48 is above it.
        TestScreen.AssertColor(Color.Red, stage.Screen.At(32, 16));
        Assert.True(stage.Screen.At(32, 48).R < 0.4f);

        // The visible part of the ball is less than 4 units from the camera, so a start at 5
        // spares all of it.
        stage.Lua("s.FogDistStart, s.FogDistEnd = 5, 6; s:MarkAsChanged()");
        stage.Step();
        Assert.True(stage.Screen.At(32, 16).R < 0.4f);
    }

    [Fact]
    public void Each_of_four_point_lights_colours_its_own_corner()
    {
        stage.Ball(Scenery);
        Color[] colors = [Color.Red, Color.Green, Color.Blue, Color.Yellow];
        Vector3[] corners = [new(-1, -1, -1.5f), new(1, -1, -1.5f), new(-1, 1, -1.5f), new(1, 1, -1.5f)];
        stage.Step();
        // Scaling each direction to 1.5 gives a point on the ball's surface. These colours are
        // taken before the lamps exist, so ambient light drops out of the gain.
        var before = Array.ConvertAll(corners, corner => stage.Screen.At(stage.Camera, Vector3.Normalize(corner) * 1.5f));

        foreach (var (color, corner) in colors.Zip(corners))
        {
            var light = stage.Add<DynamicPointLightWap>();
            (light.Gradient, light.Intensity) = (new(new Gradient.Stop(0, color)), Curve.Line(0, 8, 1, 8));
            light.Transform.Position = corner;
        }
        stage.Step();

        for (var i = 0; i < 4; i++)
        {
            var gain = stage.Screen.At(stage.Camera, Vector3.Normalize(corners[i]) * 1.5f) - before[i];
            // Every channel is checked both ways: red at the red corner must gain more than 0.2,
            // while green and blue there must not. Yellow needs red and green.
            Assert.Equal((colors[i].R > 0, colors[i].G > 0, colors[i].B > 0), (gain.R > 0.2f, gain.G > 0.2f, gain.B > 0.2f));
        }
    }

    [Fact]
    public void A_character_has_a_rim_and_stays_bright_in_a_dimmed_scene()
    {
        // Black material and black adjustment leave the middle dark, so brightness near the edge
        // can only come from the rim.
        stage.Ball(Character).Material!.Color = Color.Black;
        Shader.MaxDetail = 0;
        stage.Settings.AdjustmentColor = Color.Black;
        stage.Step();

        TestScreen.AssertColor(Color.Black, stage.Screen.Middle);
        Assert.True(stage.Screen.At(10, 32).R > 0.05f);
    }

    [Theory]
    [InlineData(Character)]
    [InlineData(Scenery)]
    [InlineData(Sparks)]
    public void Without_render_settings_things_still_show(string shader)
    {
        stage.Ball(shader);
        stage.Settings.DestroyNow();
        // Clearing must follow the destruction of the settings, so that no value published earlier
        // props up the shader's defaults.
        Shader.Globals.Clear();
        stage.Step();

        Assert.True(stage.Screen.Middle.G > 0.3f);
    }

    [Fact]
    public void A_games_shader_can_build_on_the_shared_headers_and_a_fault_in_one_names_its_line()
    {
        // The header includes itself, which must not recurse for ever, and then builds on a shared
        // one.
        stage.Write("shaders/own.header", "include \"own.header\"\ninclude \"scenery.header\"");
        stage.Write("own.shader", "shader \"Own\"\ninclude \"own.header\"\n---\n#include \"scenery.glsl\"");
        stage.Ball("Own");
        // No MarkAsChanged follows here; assigning AdjustmentColorAdd has to be enough for the
        // next frame.
        Assert.True(stage.Reddening(() => stage.Settings.AdjustmentColorAdd = Color.Red) > Visible);

        stage.Write("shaders/bad.header", "\ncull sideways");
        stage.Write("bad.shader", "shader \"Bad\"\ninclude \"bad.header\"\n---");
        Assert.Null(Shader.Find("Bad"));
        stage.Log.TakeError("shaders/bad.header:2");
    }

    [Fact]
    public void Particles_are_clipped_to_their_rectangle()
    {
        // A left limit of 0 cuts the ball through its middle: column 24 shows the black background
        // and column 40 the particle.
        stage.Ball(Smoke).Material!.SetFloat("_MinX", 0);
        stage.Step();

        Assert.Equal((0, 1), (stage.Screen.At(24, 32).R, stage.Screen.At(40, 32).R));
    }

    [Fact]
    public void A_shadow_takes_the_environment_light_away_until_shadows_are_switched_off()
    {
        stage.Ball(Scenery);
        // The caster stands behind the camera, out of the picture, but in the path of the light
        // that shines forwards. It is already there when the lit colour is read, so only the
        // shadow can darken the ball.
        var caster = stage.Ball(Character).Transform;
        (caster.Position, caster.LocalScale) = (new Vector3(0, 0, -6), Vector3.One);
        stage.Step();
        var lit = stage.Screen.Middle;

        stage.Add<Light>().Shadows = Shadows.Hard;
        stage.Step();
        Assert.True(stage.Screen.Middle.G < lit.G - 0.1f);

        // This call must switch off shadows too, which brings the middle back to its colour from
        // before the light was added.
        RenderLevelManager.Instance.DisableAllPostFX();
        stage.Step();
        TestScreen.AssertColor(lit, stage.Screen.Middle);
    }
}
