/*
 * Builds small scenes, attaches effect components, advances the test app's clock and reads back
 * the values that the components wrote. The readings come from material properties, a sprite's
 * area or a transform, not from rendered pixels. Step counts frames and RunFor counts seconds,
 * with 60 frames to the second. The clock runs on between the readings of a test, so a later
 * expectation depends on the steps before it.
 */
namespace Zorvan.Framework.Tests;

public sealed class MaterialComponentTests : MaterialTest
{
    /// <summary>
    /// The component string is spliced in after "type":, so it holds a quoted name and may go on
    /// with further fields. The last three numbers are the channel's value after 1, 30 and 120
    /// frames in all. With a vSpeed of 2, UVAnimation gives 2 / 60 = 0.0333, then 2 * 0.5 = 1 and 2
    /// * 2 = 4.
    /// </summary>
    [Theory]
    [InlineData(""" "MofityAllPower" """, "Glow", 2, "_AllPower", 0, 10, 5.1667f, 0)]
    [InlineData(""" "MotifyPoly" """, "Glow", 0, "_AllPower", 0, 0.05f, 1.5f, 2)]
    [InlineData(""" "trelmIdle1" """, "Glow", 1, "_AllPower", 0, 0, 0, 0)]
    [InlineData(""" "MotifyAttackWarningObject", "durtion": 1 """, "Tint", 0, "_TintColor", 3, 0, 0.4833f, 1)]
    [InlineData(""" "MotifyAttackWarning", "durtion": 0 """, "Tint", 0, "_TintColor", 3, 1, 1, 1)]
    [InlineData(""" "AllObjTransform", "Alpha": 0.25 """, "Tint", 0, "_TintColor", 3, 0.25f, 0.25f, 0.25f)]
    [InlineData(""" "UVAnimation", "vSpeed": 2 """, "Tint", 0, "_MainTex_Tiling", 3, 0.0333f, 1, 4)]
    public void A_component_writes_its_value_in_the_first_frame_after_half_a_second_and_after_two(
        string component, string kind, int slot, string property, int channel, float first, float half, float last)
    {
        var material = $$"""{ "shader": "{{(kind == "Glow" ? "QN/Effect/RimGlow" : "QN/Particle/Blend")}}" }""";
        var renderer = app.Create($$"""
            { "components": [{ "type": "MeshRenderer", "materials": [{{material}}, {{material}}, {{material}}] },
              { "type": {{component}} }] }
            """).Find<Renderer>()!;

        foreach (var (frames, expected) in new[] { (1, first), (29, half), (90, last) })
        {
            app.Step(frames);
            Assert.Equal(expected, renderer.Slots[slot]!.GetVector(property)[channel], 2e-3f);
        }
    }

    [Fact]
    public void The_event_that_scales_a_warning_restarts_its_fade()
    {
        body.SceneObject.Add<AliveData>().nogPoint = new BoneNogPoint { center = body.Transform };
        glass.SceneObject.Add<MotifyAttackWarning>();
        app.RunFor(1);

        var effect = glass.SceneObject.Add<XEffectComponent>();
        body.SceneObject.Add<Alive>().MakeOffsetScale(effect, new() { Text = "0#1#1", Float = 1 });
        app.Step(31);

        // A fade of one second shows (n - 1) / 60 in frame n, so the 31st frame after the event
        // gives 30 / 60 = 0.5. The second that ran before the event must not count.
        Assert.Equal(0.5f, glass.Material!.GetColor("_TintColor").A, 1e-3f);
    }

    [Fact]
    public void A_hit_lights_the_second_material_and_it_dies_down()
    {
        var glow = Ball<MeshRenderer>("trunk", Made("QN/Effect/RimGlow"), Made("QN/Effect/RimGlow"));
        app["tree"] = model.Add<trelmIdle1>();

        app.Lua("tree:behit()");
        app.Step(6);

        // One factor, 0.65 six frames after the hit, scales both powers.
        Assert.Equal(0.65f * 1.3f, glow.Slots[1]!.GetFloat("_AllPower"), 1e-3f);
        Assert.Equal(0.65f * 0.5f, glow.Slots[1]!.GetFloat("_InnerPower"), 1e-3f);
    }

    [Fact]
    public void A_tint_fades_in_holds_and_fades_back_early_if_asked()
    {
        var tint = model.Add<ColorChange>();

        tint.Enable(Color.Red, 2, 0.5f);
        // Select is lazy, so each reading advances the clock when the comparison asks for it, and
        // the times add up to 0.25, 0.75, 2, 2.25 and 2.75 seconds. Green is halfway down at 0.25,
        // gone until second 2, halfway back at 2.25 and whole by 2.75.
        Assert.Equal([0.5f, 0, 0, 0.5f, 1], new[] { 0.25f, 0.5f, 1.25f, 0.25f, 0.5f }.Select(GreenAfter));

        tint.Enable(Color.Red, 9, 0);
        Assert.Equal(0, GreenAfter(0.02f));
        tint.Disable();
        Assert.Equal((1, 0), (GreenAfter(0.02f), tint.duration));

        float GreenAfter(float seconds)
        {
            app.RunFor(seconds);
            // Rounding to quarters absorbs the small amount by which whole frames miss the exact
            // time.
            return MathF.Round(body.Material!.Color.G * 4) / 4;
        }
    }

    [Theory]
    [InlineData(false, 2, 2)]
    [InlineData(true, 1, 0)]
    public void A_shader_animation_takes_one_real_second(bool loops, float atThreeQuarters, float atEnd)
    {
        // The time scale is set to 0 below, so the animation moves only if it counts unscaled
        // time.
        var animation = model.Add<ShaderAnimation>();
        (animation.mat, animation.paramName, animation.Loop) = (body.Material, "_EmissiveColor", loops);
        (animation.AniCuv, animation.toV, Clock.TimeScale) = (Curve.Line(0, 0, 1, 1), new Vector3(2), 0);

        app.RunFor(0.75f);
        Assert.Equal(atThreeQuarters, body.Material!.GetVector("_EmissiveColor").Y, 0.01f);
        app.RunFor(0.6f);
        Assert.Equal(new Vector4(new Vector3(atEnd), 0), body.Material.GetVector("_EmissiveColor"));
    }

    [Theory]
    [InlineData(15, 15)]
    [InlineData(99, 16)]
    public void A_sheet_plays_from_the_bottom_right_and_wraps_at_the_frames_that_there_are(int spnum, int played)
    {
        var image = new SceneObject("sheet", app.Canvas).Add<SpriteImage>();
        image.Sprite = new Sprite(new Texture(512, 512));
        image.SceneObject.Add<SpriteAnimation>().spnum = spnum;

        // Cells start 128 pixels apart, four to a row, so cell n starts at x = (3 - n % 4) * 128
        // and y = n / 4 * 128. Cell 5 lies at (256, 128). The sheet is back at cell 0, (384, 0),
        // after 15 frames, or after 16 when 99 are asked for.
        app.Step(5);
        Assert.Equal(new Rect(256, 128, 102.4f, 128), image.Sprite.Area);
        app.Step(played - 5);
        Assert.Equal(new Rect(384, 0, 102.4f, 128), image.Sprite.Area);
    }

    [Fact]
    public void The_shade_test_spins_fighters_and_a_shadow_needs_none()
    {
        var shadow = Ball<MeshRenderer>("shadow", Made("QN/Effect/BlobShadow"));
        shadow.SceneObject.Add<SolidShadow>(it => (it.localPositionY, it.alpha) = (true, 0.3f));
        head.SceneObject.Add<AliveData>().nogPoint = new BoneNogPoint { center = body.Transform };
        head.SceneObject.Add<Alive>();
        model.Add<CharacterShadeTest>();

        app.RunFor(1);

        Assert.Equal(30, head.Transform.LocalEuler.Y, 0.01f);
        Assert.Equal(Color.Grey.WithAlpha(0.3f), shadow.Material!.GetColor("_TintColor"));
    }
}
