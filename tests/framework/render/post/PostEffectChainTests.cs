/*
 * Drives the PostEffectManager, which joins several effects into one pass over the main camera's
 * picture, and checks its shader choice, its textures and the pixels that come out. The base
 * constructor sets up the app, the camera and the square before this class takes the manager's
 * instance and puts the render trigger on that camera. Most tests then choose effects through
 * Build, step some frames and read the screen. The radial blur can also be started on its own, and
 * its strength is then read from the manager frame by frame.
 */
using static Zorvan.RenderLevelInfoObject;
using static Zorvan.RenderLevelInfoObject.ePOSTFX;

namespace Zorvan.Framework.Tests;

public sealed class PostEffectChainTests : PictureTest
{
    private readonly PostEffectManager chain;

    public PostEffectChainTests()
    {
        chain = PostEffectManager.Instance;
        camera.SceneObject.Add<RenderLevelManagerPostRenderTrigger>();
    }

    /// <summary>
    /// Bloom, radial blur and warp each add a part to the shader's name, while motion blur and
    /// depth add none and leave the bare prefix. RadialBlur keeps its enum prefix because a
    /// component has the same name.
    /// </summary>
    [Theory]
    [InlineData("bloomdistortblur", Bloom, ePOSTFX.RadialBlur, Warp)]
    [InlineData("distortblur", ePOSTFX.RadialBlur, Warp)]
    [InlineData("distort", Warp)]
    [InlineData("", MotionBlur, Depth)]
    public void The_effects_choose_one_shader_which_keeps_a_quiet_picture(string suffix, params ePOSTFX[] effects)
    {
        // White does not exceed a threshold of 1, so bloom is switched on but has nothing to
        // spread.
        chain.BloomThreshold = 1;
        Build(effects);
        app.Step(3);

        Assert.Equal("QN/ImageEffect/" + suffix, chain._postEffectsMat!.Shader!.Name);
        Assert.Equal((1, 0), (Light(Vector3.Zero), Light(Beside)));
    }

    [Theory]
    [InlineData(ePOSTFX_QUALITY.Low, 256)]
    [InlineData(ePOSTFX_QUALITY.High, 1024)]
    public void Only_what_is_over_the_threshold_glows(ePOSTFX_QUALITY quality, int side)
    {
        // A grey square under the threshold is the counter-check: the place beside it, at x 6.12,
        // must stay black.
        Square(new Color(0.4f, 0.4f, 0.4f), new Vector3(5, 0, 0));
        chain.Initial(quality, [Bloom]);
        Show($"bloom_{quality}");
        Assert.Equal((side, side), SizeOf(chain._bloomOut));
        Assert.InRange(Light(Beside), 0.1f, 0.6f);
        Assert.InRange(Light(new Vector3(0, 1.12f, 0)), 0.1f, 0.6f);
        Assert.Equal(0, Light(Beside + new Vector3(5, 0, 0)));

        (chain.BloomThreshold, chain.BloomThresholdColor) = (1, new Color(1, 1, 0.2f));
        app.Step();
        // The threshold works per channel, as threshold times colour: 1 for red and 0.2 for blue.
        // White's red is not over 1 and gives no glow, while its blue is well over 0.2.
        Assert.True(screen.At(camera, Beside) is { R: 0, B: > 0.1f });
    }

    [Fact]
    public void The_picture_never_drops_out_over_switches_releases_and_a_resize()
    {
        Action[] changes =
        [
            () => Build(Bloom), () => chain.Initial(ePOSTFX_QUALITY.Off, [Bloom]), () => Build(Bloom),
            chain.ReleaseAll, () => Build(Bloom), () => Screen.Resize(300, 200),
        ];
        // The centre is checked from the first frame after each change, so a single black frame
        // during a rebuild fails the test.
        foreach (var change in changes)
        {
            change();
            for (var frame = 0; frame < 3; frame++)
            {
                app.Step();
                Assert.Equal(1, Light(Vector3.Zero));
            }
        }
        Assert.Equal((300, 200), SizeOf(camera.Target));
        // Nothing is built again after the resize, so the glow must have survived it.
        Assert.True(Light(Beside) > 0.03f);
    }

    /// <summary>
    /// The strength stays at its peak for two frames and the last frame brings it to 0. With 11
    /// rising frames, entries 10 and 11 are both 2.3 and entry 21 is 0. A time of 0 behaves like
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(10, 11, 2.3f, 22)]
    [InlineData(0.5f, 2, 4.1f, 4)]
    [InlineData(0, 2, 4.1f, 4)]
    public void The_radial_blur_rises_holds_and_falls(float time, int rising, float peak, int steps)
    {
        app.FrameTime = 0.02f;
        chain.StartBlur(Vector3.Zero, 1, 2.1f, time);
        var strengths = new List<float>();
        // StartBlur raises the flag at once, so the loop is entered before any step. The limit of
        // 100 ends a blur that would not stop.
        while (chain._isRadialEnable && strengths.Count < 100)
        {
            app.Step();
            strengths.Add(chain.SampleStrength);
        }

        Assert.Equal((steps, 0), (strengths.Count, strengths[^1]));
        Assert.All(strengths[(rising - 1)..(rising + 1)], strength => Assert.Equal(peak, strength, 0.001f));
    }

    [Fact]
    public void The_radial_blur_streaks_away_from_its_point_and_leaves_no_trace()
    {
        Build(ePOSTFX.RadialBlur);
        square.Transform.Position = new Vector3(-1, 1, 0);
        // The moved square spans x -2 to 0, so both points lie 0.15 outside it, one away from the
        // middle of the picture and one towards it.
        var (outer, inner) = (new Vector3(-2.15f, 0.8f, 0), new Vector3(0.15f, 0.8f, 0));
        app.Add<StartStoryLvBuBlur>(story => story.Times = 5);
        Show("radial", 8);
        Assert.True(Light(outer) > 0.2f);
        Assert.Equal(0, Light(inner));

        app.RunFor(0.3f);
        Assert.Equal(0, Light(outer));
    }

    [Fact]
    public void Heat_bends_the_picture_only_while_a_distortion_is_counted()
    {
        Build(Warp);
        camera.LayerMask = Layers.Mask("Default");
        var heat = Square(Color.Red, new Vector3(-1.5f, 0, -1)).SceneObject.Add<HeatDistort>();
        var second = app.Add<HeatDistort>();
        second.SceneObject.Add<ParticleEmitter>().Stop();
        // An enabled distortion counts even while its emitter is stopped.
        Assert.Equal(2, HeatDistortEffect.ret);

        Show("warp");
        second.Enabled = false;
        // The count falls as soon as the component is disabled, without a frame in between. White
        // at x -1.4 is the bent image of the square, whose edge is at -1; the red square itself
        // does not show.
        Assert.Equal((1, 1), (HeatDistortEffect.ret, Light(new Vector3(-1.4f, 0, 0))));

        heat.Enabled = false;
        app.Step();
        Assert.Equal((0, 0), (chain._distortBumpAmt, Light(new Vector3(-1.4f, 0, 0))));
    }

    [Fact]
    public void Only_the_motion_layer_leaves_trails_and_they_fade_also_after_a_release()
    {
        // Building, releasing and building again checks that the trails start afresh after a
        // release.
        Build(MotionBlur);
        chain.ReleaseAll();
        Build(MotionBlur);
        var runner = Square(Color.Green, new Vector3(0, 3, 0), layer: "MotionBlur");
        app.Step(2);
        for (var i = 0; i < 6; i++)
        {
            runner.Transform.Position += new Vector3(0.5f, 0, 0);
            square.Transform.Position += new Vector3(0.5f, 0, 0);
            Show("motion", 1);
        }
        // Six moves of 0.5 bring the runner to x 3, where it spans 2 to 4, so green at 1.2 is
        // trail. The white square made the same moves on another layer and leaves nothing.
        Assert.True(screen.At(camera, new Vector3(1.2f, 3, 0)).G > 0.3f);
        Assert.Equal(0, Light(new Vector3(1.2f, 0, 0)));

        app.Step(25);
        Assert.Equal(0, Light(new Vector3(1.2f, 3, 0)));
    }

    [Fact]
    public void Depth_of_field_blurs_what_is_off_the_focal_plane()
    {
        Square(Color.White, new Vector3(2.5f, 0, -5), side: 1);
        Build(Depth);
        chain.InitDepthField();
        chain.InitDepthRender();
        chain.SetDepthFieldActive(true);
        chain.SetFocalPlane(10);
        chain.RenderDepthMap(camera);
        Show("depth_of_field");

        // The small square is 5 away and so looks twice its size, spanning 4 to 6 on the plane of
        // the large one. Both points are thus 0.2 inside a right edge, and the one off the focal
        // distance of 10 must be dimmer.
        Assert.True(Light(new Vector3(0.8f, 0, 0)) > Light(new Vector3(5.8f, 0, 0)) + 0.1f);
    }

    [Fact]
    public void Rebuilding_leaks_nothing()
    {
        Screen.Resize(40, 20);
        Graphics.Device = app.HeadlessGraphics;
        AssertNoLeak(() =>
        {
            // Each quality is set over the one before without a release, so Initial itself has to
            // free what it replaces.
            foreach (var quality in Enum.GetValues<ePOSTFX_QUALITY>())
            {
                chain.Initial(quality, Enum.GetValues<ePOSTFX>());
                app.Step(2);
            }
            chain.ReleaseAll();
        });
    }

    private void Build(params ePOSTFX[] effects) => chain.Initial(ePOSTFX_QUALITY.Low, effects);
}
