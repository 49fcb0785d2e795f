/*
 * Tries the image effects that sit on a camera, some of them through Lua, and judges them by the
 * pixels they leave around the white square that PictureTest puts at the origin. A typical test
 * adds a component, asks for its effect, lets frames pass and then reads the screen, which changes
 * only with a step. Beside lies at x 1.12, just past the square's edge at 1, so light found there
 * has spilled out of the square.
 */
namespace Zorvan.Framework.Tests;

public sealed class CameraEffectTests : PictureTest
{
    [Theory]
    [InlineData("BloomImageEffect", "Play PlayForceOn mat")]
    [InlineData("CrossFadeImageEffect", "SetMaskCamera SetMaterial SetMaskScale image mat renderCamera")]
    [InlineData("WaterManager", "ReStart mat replacementShader tex")]
    [InlineData("SimpleBlur",
        "Blur GetBlurs ProcessGainCameraTexture RefreshStates BlurTarget BlurSize SourceTexture SourceRawImage")]
    public void Scripts_reach_the_listed_members(string name, string members) => TestApp.AssertScriptSurface(name, members);

    [Fact]
    public void Scripts_switch_the_blur_and_bloom_of_the_main_camera()
    {
        // The camera carries no effect yet, so both calls have nothing to work on and must still
        // return without an error.
        app.Lua("BasicTool.StartBlur(1, nil) BasicTool.EndBloom()");
        var effect = camera.SceneObject.Add<BlurAndBloomEffect>();
        // Two texels with point filtering give the mask a hard edge in the middle, so the blur
        // must show on the white left half and be wholly absent on the black right half.
        var leftHalf = new Texture(2, 1) { Filter = TextureFilter.Point };
        leftHalf.PaintAll([Color.White, Color.Black]);
        app["mask"] = leftHalf;
        app.Step();

        app.Lua("BasicTool.StartBlur(1, mask)");
        Show("camera_blur");
        Assert.True(Light(-Beside) > 0.1f && Light(Beside) == 0);

        app.Lua("BasicTool.EndBlur() BasicTool.StartBloom(Color(1, 0, 0), 1, 0.5, 0.1, 0.5)");
        Show("camera_bloom");
        // The square is white and the bloom pure red, so red without green is the glow itself and
        // not a remnant of the blur.
        Assert.True(screen.At(camera, -Beside) is { R: > 0.1f, G: 0 });

        app.Lua("BasicTool.EndBloom()");
        app.Step();
        Assert.Equal((0, false), (Light(Beside), effect.Enabled));
    }

    [Fact]
    public void A_glare_fades_in_two_seconds_and_grows_without_end()
    {
        var glare = camera.SceneObject.Add<BloomImageEffect>(added => added.mat = MaterialOf("QN/ImageEffect/Flare"));
        glare.Play(true);
        Show("flare", 10);
        Assert.True(Light(Beside) > 0.4f);

        // Show has already used ten frames, so the whole run is 119 to 122 frames, which is two
        // seconds at sixty a second.
        Assert.InRange(app.RunUntil(() => !glare.Enabled), 109, 112);
        Assert.Equal(0.5f, glare.mat!.GetFloat("lightPower"), 0.01f);

        // Played with false, the glare grows instead of running out: flarePower has reached 2
        // after two seconds, and PlayForceOn sets it back to 1 and holds it there.
        glare.Play(false);
        app.RunFor(2);
        Assert.Equal(2, glare.mat.GetFloat("flarePower"), 0.01f);

        glare.PlayForceOn();
        app.Step(5);
        Assert.Equal(1, glare.mat.GetFloat("flarePower"));
    }

    [Fact]
    public void A_camera_s_own_radial_blur_streaks_and_disables_itself()
    {
        app.FrameTime = 0.02f;
        // The static call puts the component on the main camera itself, so it can be looked up
        // only afterwards. The centre is far to the left, so the streaks leave the square on its
        // right side.
        RadialBlur.StartBlur(new Vector3(-6, 0, 0), 1, 2.1f, 10);
        var blur = camera.Find<RadialBlur>()!;
        app.Step(11);
        Assert.Equal(2.3f, blur.SampleStrength, 0.001f);
        Assert.True(Light(Beside) > 0.3f && Light(-Beside) == 0);

        // Eleven frames up to the peak and eleven down make 22, the count PostEffectChainTests
        // expects of the chain for the same strength and time.
        Assert.Equal(11, app.RunUntil(() => !blur.Enabled));
    }

    [Fact]
    public void Flipping_swaps_left_and_right_and_the_depth_view_is_lighter_far_away()
    {
        Square(Color.Red, new Vector3(4, 2, -4));
        var flipping = camera.SceneObject.Add<flip>();
        app.Step();
        TestScreen.AssertColor(Color.Red, screen.At(camera, new Vector3(-4, 2, -4)));

        flipping.Enabled = false;
        camera.SceneObject.Add<TestDepthMap>();
        app.Step();
        // From the camera at z -10 the red square is 6 away and the white one 10, so the nearer
        // must be darker by at least 0.1, yet not black.
        Assert.InRange(Light(new Vector3(4, 2, -4)), 0.1f, Light(Vector3.Zero) - 0.1f);
    }

    [Fact]
    public void The_lone_distortion_needs_a_camera_and_a_living_heat()
    {
        camera.SceneObject.Add<DistortPostEffect>();
        app.Add<HeatDistort>();
        app.Step();
        Assert.Equal(0, Light(-Beside));

        // The heat is already there, so the missing camera alone kept the picture straight. This
        // one draws no layer, which makes its picture plain red all over.
        HeatDistortEffect.cam = app.Add<Camera>(bump =>
            (bump.Background, bump.LayerMask, bump.Target) = (Color.Red, 0, new(8, 8)));
        app.Step(2);
        Assert.Equal(1, Light(-Beside));
    }

    [Fact]
    public void Blends_lay_other_cameras_over_the_picture()
    {
        // With the main camera held to Default, the squares on Rim, Wire and Player can reach the
        // picture only through the blends.
        camera.LayerMask = Layers.Mask("Default");
        var viewer = World.Object("UI/UICamera")!.Find<Camera>()!;
        foreach (var (layer, color, x) in new[] { ("Rim", Color.Red, 0.2f), ("Wire", Color.Green, 0.8f) })
        {
            // The side is a fifth of the view's height, 0.7 less 0.5. On the 400 by 224 screen, x
            // 0.2 and 0.8 fall on columns 80 and 320, and y 0.5 on row 112.
            var place = viewer.ViewportToWorld(new Vector3(x, 0.5f, 5));
            Square(color, place, Vector3.Distance(place, viewer.ViewportToWorld(new Vector3(x, 0.7f, 5))), layer);
        }
        camera.SceneObject.Add<EffectBlend>().InitEffectBlend();
        new SceneObject("PlayerCamera").Add<Camera>(player => player.LayerMask = Layers.Mask("Player"));
        Square(Color.Blue, new Vector3(0, 4, 10), layer: "Player");
        camera.SceneObject.Add<UiBlend>();
        Show("blends");

        Assert.Equal([Color.Red, Color.White, Color.Green], [screen.At(80, 112), screen.Middle, screen.At(320, 112)]);
        // Rows count upwards, so the square at height 4 is found above the middle row.
        Assert.Equal(Color.Blue, screen.At(200, 190));
    }

    [Fact]
    public void A_cross_fade_opens_onto_the_other_camera()
    {
        var fade = app.Add<CrossFadeImageEffect>(added =>
            (added.image, added.mat) = (Image(), MaterialOf("QN/ImageEffect/CrossFade")));
        var other = app.Add<Camera>(added => (added.Background, added.LayerMask) = (Color.Red, 0));
        (app["fade"], app["other"]) = (fade, other);
        app.Lua("fade:SetMaskCamera(other) fade:SetMaterial() fade:SetMaskScale(0.4)");
        Show("cross_fade");
        Assert.Equal((Color.Red, Color.Black), (screen.Middle, screen.At(5, 5)));

        // The test gave this camera no target, so the fade made it. The reference is taken first
        // because disabling the fade must destroy the texture and switch the camera off.
        var texture = other.Target;
        fade.Enabled = false;
        Assert.False(texture.IsAlive || other.Enabled);
    }

    [Fact]
    public void A_simple_blur_takes_one_frame_of_its_camera_and_stays_unblurred_once_asked()
    {
        app["blur"] = camera.SceneObject.Add<SimpleBlur>();
        var taken = Take("blur:Blur(SimpleBlur.eBlurTarget.Camera, 4)");
        screen.Save("simple_blur", taken);
        // The blur goes to the taken texture alone, so the screen beside the square stays black.
        Assert.True(Sample(taken, Beside).R > 0.1f && Light(Beside) == 0);

        square.Material!.Color = Color.Green;
        app.Step();
        // The square is green by now, so red in the texture proves that it holds one past frame
        // and does not follow the camera.
        Assert.True(Sample(taken, Vector3.Zero).R > 0.9f);

        // The result of this first request is dropped. The later Blur must then give a sharp
        // picture, and green is the channel to check since the square has turned green.
        Take("blur:ProcessGainCameraTexture()");
        Assert.Equal(0, Sample(Take("blur:Blur(0, 4)"), Beside).G);

        Texture Take(string request)
        {
            // The request and the callback go in one script, and a frame must pass before the
            // callback's global is read.
            app.Lua($"{request} blur:GetBlurs(function(texture) taken = texture end)");
            app.Step();
            return (Texture)app["taken"]!;
        }
    }

    /// <summary>
    /// The shader detail decides whether the image is blurred, with the limit between 400 and 401.
    /// BlurSize climbs in both cases: 3 of 6 at half a second, then held at 6 when the 1.1 seconds
    /// overrun the one asked for.
    /// </summary>
    [Theory]
    [InlineData(400, false)]
    [InlineData(401, true)]
    public void A_simple_blur_of_an_image_grows_over_time(int detail, bool blurs)
    {
        // A frame has to be drawn first, or there would be no picture to hand to the image.
        app.Step();
        var (image, sharp) = (Image(), screen.Picture);
        (Shader.MaxDetail, image.Texture) = (detail, sharp);
        var blur = app.Add<SimpleBlur>(added => added.SourceRawImage = image);
        blur.Blur(SimpleBlur.eBlurTarget.Texture, 6, 1);
        app.RunFor(0.5f);
        Assert.Equal(3, blur.BlurSize, 0.01f);

        app.RunFor(0.6f);
        Assert.Equal((6, blurs, blurs), (blur.BlurSize, blur.SourceTexture == sharp, Light(Beside * 1.2f) > 0.05f));
    }

    private TextureImage Image() => app.Create("""
        { "type": "Template", "rect": { "anchor": "Fill" }, "components": [{ "type": "TextureImage" }] }
        """, app.Canvas).Find<TextureImage>()!;
}
