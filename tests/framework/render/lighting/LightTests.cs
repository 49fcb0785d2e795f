/*
 * Checks dynamic point lights, the hero exposure and the moving light by what they leave in the
 * shader globals or in the rendered picture. Lamps come from the Lamp helper, a stage step
 * publishes them, and the tests then read up to four packed slots, in which an unused slot has
 * intensity 1. The stage advances a quarter of a second per frame, so the expected numbers depend
 * on the count of steps.
 */
namespace Zorvan.Framework.Tests;

public sealed class LightTests : IDisposable
{
    private readonly LitStage stage = new() { FrameTime = 0.25f };

    private static Vector4 Intensities => Shader.Globals.GetVector("_ZORVPointLightIntensity");

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Colours_are_packed_in_columns_and_positions_in_rows()
    {
        // A fall-off distance of 0 is raised to 0.01, which keeps the multiplier 25 / distance²
        // finite. The second lamp's distance of 5 gives 25 / 25 = 1, and the two empty slots give
        // 0.
        Lamp(light => light.IntensityFallOffDistance = 0);
        Lamp(light => (light.IntensityFallOffDistance, light.Gradient) = (5, new(new Gradient.Stop(0, new Color(2, 3, 4, 5)))))
            .Transform.Position = new Vector3(6, 7, 8);
        stage.Step();

        Assert.Equal(new Vector4(2, 3, 4, 5), Matrix4x4.Transpose(Shader.Globals.GetMatrix("_ZORVPointLightColor"))[1]);
        Assert.Equal(new Vector4(6, 7, 8, 0), Shader.Globals.GetMatrix("_ZORVPointLightPosition")[1]);
        Assert.Equal(new Vector4(25 / (0.01f * 0.01f), 1, 0, 0), Shader.Globals.GetVector("_ZORVPointLightMultiplier"));
        // The first step samples the curve at time 0, so both lamps read 0 while the empty slots
        // read 1.
        Assert.Equal(new Vector4(0, 0, 1, 1), Intensities);
    }

    [Fact]
    public void A_fifth_light_shows_only_when_played_again_and_a_cycle_of_no_time_is_at_its_end()
    {
        // Strengths run from 2 to 6, and a cycle of no time samples the curve at its end, where it
        // is 1, so each intensity equals its strength.
        var lights = Enumerable.Range(2, 5)
            .Select(strength => Lamp(light => (light.IntensityMultiplier, light.CycleTime) = (strength, 0))).ToArray();
        lights[0].Stop();
        stage.Step();
        // Stopping the first lamp moves the others down a slot. The fifth does not move into the
        // free slot by itself; it has to be enabled again.
        Assert.Equal(new Vector4(3, 4, 5, 1), Intensities);

        lights[4].Enabled = false;
        lights[4].Enabled = true;
        stage.Step();
        Assert.Equal(new Vector4(3, 4, 5, 6), Intensities);

        RenderLevelManager.Instance.OnLoadScene();
        RenderLevelManager.DynamicLightsEnabled = false;
        stage.Step();
        // While dynamic lights are off, a step leaves the last published values in place. The
        // cleared slots show only after the switch is on again.
        Assert.Equal(new Vector4(3, 4, 5, 6), Intensities);

        RenderLevelManager.DynamicLightsEnabled = true;
        stage.Step();
        Assert.Equal(Vector4.One, Intensities);
    }

    [Fact]
    public void A_one_shot_light_takes_its_object_with_it_after_one_cycle()
    {
        var (timed, driven) = (Lamp(light => light.OneShot = true), Lamp(light => light.OneShot = true));
        driven.EnableSimMode(true);

        // The first step is at time 0, so five steps of 0.25 bring the timed light to exactly 1,
        // and the sixth removes it. The driven light ignores frame time.
        stage.Step(5);
        Assert.Equal((1, 0), (timed.Lifetime, driven.Lifetime));
        stage.Step();
        Assert.False(timed.SceneObject.IsAlive);

        // The two Sim times lie 0.5 apart, and the curve gives 0.5 at half a cycle. The light sits
        // in the first slot because the timed one is gone.
        driven.Sim(7);
        driven.Sim(7.5f);
        stage.Step();
        Assert.Equal(new Vector4(0.5f, 1, 1, 1), Intensities);
    }

    [Fact]
    public void An_exposure_lights_the_fighters_while_it_is_enabled()
    {
        var fighter = stage.Ball("QN/Hero/Character").SceneObject;
        fighter.Add<AliveData>();
        fighter.Add<Alive>();
        var light = stage.Add<Light>(light => light.Color = Color.Red);
        light.Transform.Position = new Vector3(0, 0, -3);
        // Taken with the light already present, so the later equality shows that switching off the
        // exposure's object restores the picture exactly.
        var unlit = stage.Look();

        Assert.True(stage.Reddening(() => light.SceneObject.Add<HeroExposure>()) > 0.05f);
        Assert.Equal(1024, light.LayerMask);

        light.SceneObject.SetActive(false);
        Assert.Equal(unlit, stage.Look());
    }

    [Fact]
    public void Moving_light_loops_and_its_curves_repeat_before_their_first_key()
    {
        var ball = stage.Ball("QN/Scene/maskflashBlend");
        ball.SceneObject.Add<LightMoveAndFlash>(flash =>
            (flash.LoopTime, flash.MoveAni, flash.AlphaAni) = (2, Curve.Line(0, 0, 2, 4), Curve.Line(1, 0, 2, 0.4f)));

        // With a loop of 2, a run of 2.5 seconds ends at 0.5. The move curve rises by 2 per second
        // and gives 1; the alpha curve spans 1 to 2, so 0.5 repeats as 1.5 and gives 0.2.
        stage.RunFor(2.5f);

        Assert.Equal(1, ball.Material!.GetUvOffset("_LightTex").X, 0.05f);
        Assert.Equal(0.2f, stage.Screen.Middle.R, 0.02f);
    }

    private DynamicPointLightWap Lamp(Action<DynamicPointLightWap> setUp) => stage.Add<DynamicPointLightWap>(light =>
    {
        (light.OneShot, light.Intensity) = (false, Curve.Line(0, 0, 1, 1));
        setUp(light);
    });
}
