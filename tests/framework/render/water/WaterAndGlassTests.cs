/*
 * Checks the effects that draw from a captured texture: water, depth shadows, glass, waterfalls
 * and ice. Each test puts a square with the effect's material into the scene, adds the component
 * that makes the capture and runs frames. It then compares colours on the screen, and mostly also
 * the size or lifetime of the texture. Shader detail and quality settings choose the size, or
 * whether there is a capture at all.
 */
namespace Zorvan.Framework.Tests;

public sealed class WaterAndGlassTests : PictureTest
{
    [Fact]
    public void Water_is_clearer_over_the_shallows_and_needs_a_shader()
    {
        var water = MaterialOf("QN/Water");
        Square(water, new Vector3(0, 0, -0.5f), side: 20);
        // This square lies 4.5 behind the water plane, so it stands for the deep part and must
        // look darker than the middle.
        Square(Color.White, new Vector3(6, 0, 4));
        var idle = camera.SceneObject.Add<WaterManager>();
        var manager = camera.SceneObject.Add<WaterManager>(added =>
            (added.mat, added.replacementShader) = (water, Shader.Find("QN/WaterDepth")));
        app.Step();

        Assert.Null(idle.tex);
        Assert.True(screen.Middle.R > screen.At(camera, new Vector3(6, 0, 4)).R + 0.3f);
        var surface = manager.tex;
        // No frame runs before the next check, so the manager must release its texture as it is
        // destroyed.
        manager.DestroyNow();
        Assert.False(surface.IsAlive);
    }

    [Theory]
    [InlineData(true, false, 100)]
    [InlineData(true, true, 200)]
    [InlineData(false, false, 200)]
    [InlineData(false, true, 401)]
    public void A_depth_map_replaces_the_blob_shadows(bool isEnv, bool isHigh, int width)
    {
        // The odd width shows the rounding: 401 / 4 gives 100 and 401 / 2 gives 200, while only
        // the high player level keeps all 401.
        Screen.Resize(401, 224);
        Square(Color.Grey, new Vector3(0, 0, 6), side: 16);
        Square(MaterialOf(isEnv ? "QN/DepthShadowEnv" : "QN/DepthShadow"), new Vector3(0, 0, 5.9f), side: 16);
        Square(Color.White, new Vector3(-3, 0, 0), layer: "Effect");
        if (isEnv) camera.SceneObject.Add<DepthManagerEnv>()._renderLevi = (DepthManagerEnv.RenderLev)(isHigh ? 2 : 1);
        else camera.SceneObject.Add<DepthManagersPlayer>()._renderLev = (DepthManagersPlayer.RenderLev)(isHigh ? 2 : 1);
        app.Step();
        // The blob appears only after the manager's first frame, so it must be found and hidden
        // later than at the start.
        var blob = new SceneObject("shadow", new SceneObject("UltimateBattleCamPlayer").Transform);
        Show("depth_shadow");

        var map = Shader.Globals.GetTexture(isEnv ? "_DepthTexturePlayerss" : "_DepthTexturePlayerssmana");
        Assert.Equal((width, false), (map!.Width, blob.IsActive));
        // The red channel holds the distance from the camera over 32: 10 to the square at z 0.
        Assert.Equal(10 / 32f, Sample(map, Vector3.Zero).R, 0.01f);
        // The white square here is on the "Effect" layer and must stay out of the map, so the
        // sample is the backdrop near z 6, at distance 16.
        Assert.Equal(16 / 32f, Sample(map, new Vector3(-3, 0, 0)).R, 0.01f);
        Assert.True(Light(Beside) < Light(-Beside) - 0.1f);
    }

    [Fact]
    public void All_glass_shows_the_first_camera_s_picture()
    {
        var first = Pane("QN/Glass", -4, Color.Red);
        app.Step();
        // The first pane has had a frame to set up its capture, so this one gets no target of its
        // own and must show red, not its own camera's green.
        var second = Pane("QN/Glass_Light", 4, Color.Green);
        Show("glass");

        Assert.Equal((1024, null), (first.Target!.Width, second.Target));
        Assert.True(screen.At(camera, new Vector3(4, 0, 0)) is var seen && seen.R > seen.G + 0.25f);

        Camera Pane(string shader, float x, Color sky) => Square(MaterialOf(shader), new Vector3(x, 0, 0), side: 4)
            .SceneObject.Add<FastGlass>().renderCamera = app.Add<Camera>(eye => (eye.Background, eye.Depth) = (sky, -9));
    }

    [Theory]
    [InlineData(1001, true, true)]
    [InlineData(1000, false, true)]
    [InlineData(500, false, false)]
    public void A_waterfall_loses_its_parts_with_the_level_of_detail(int detail, bool refracts, bool sprays)
    {
        var fall = new SceneObject("effect_plavek_pubu").Transform;
        var (sheet, spray) = (new SceneObject("effect_plavek_pubu05", fall), new SceneObject("effect_plavek_cjfw", fall));
        Shader.MaxDetail = detail;
        var capture = camera.SceneObject.Add<WaterfallDistort>();
        app.Step();
        // Switching the component off and on makes the checks below hold for a capture that was
        // enabled again.
        capture.Enabled = false;
        capture.Enabled = true;
        Square(MaterialOf("QN/Effect/Waterfall"), new Vector3(0, 0, -1), side: 5, layer: "Water");
        Show($"waterfall_{detail}");

        Assert.Equal((refracts, sprays, refracts), (sheet.IsActive, spray.IsActive, IsSquareBent()));
    }

    [Theory]
    [InlineData(501, RenderLevelInfoObject.ePOSTFX_QUALITY.Low, 256)]
    [InlineData(501, RenderLevelInfoObject.ePOSTFX_QUALITY.Off, 512)]
    [InlineData(500, RenderLevelInfoObject.ePOSTFX_QUALITY.High, null)]
    public void Ice_refracts_above_the_lowest_levels(int detail, RenderLevelInfoObject.ePOSTFX_QUALITY quality, int? side)
    {
        Shader.MaxDetail = detail;
        square.Material!.Color = Color.Red;
        Square(Color.Black, new Vector3(0, 0, 1), side: 30);
        app.Add<CreatIceTex>()._postQuality = quality;
        Square(MaterialOf("QN/Effect/Ice"), new Vector3(0, 0, -1), side: 5, layer: "Effect");
        Show($"ice_{detail}");

        // A null side means no capture: at detail 500 there is none even with High quality, and
        // the square must then look straight.
        Assert.Equal((side, side is not null), (Shader.Globals.GetTexture("_GrabTextureFromIceCam")?.Width, IsSquareBent()));
    }

    /// <summary>
    /// Samples 19 heights from -0.9 to 0.9 at a point beside the square; one bright red value is
    /// enough to show that refraction moved the square's picture there.
    /// </summary>
    private bool IsSquareBent() =>
        Enumerable.Range(-9, 19).Any(i => screen.At(camera, Beside with { Y = i / 10f }).R > 0.55f);
}
