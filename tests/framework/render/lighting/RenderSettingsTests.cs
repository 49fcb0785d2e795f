/*
 * Checks the render settings from configuration to shader globals, together with the scripts,
 * animation events, modifiers and scene fades that change them. The constructor creates one
 * settings object with red fog, exposes it to Lua as "s" and steps once, so each test starts with
 * published values. Tests then change the settings, step a counted number of frames and compare
 * the live fields or the globals. A frame lasts an eighth of a second, so eight frames make one
 * second without rounding.
 */
namespace Zorvan.Framework.Tests;

public sealed class RenderSettingsTests : IDisposable
{
    private readonly TestApp app = new() { FrameTime = 0.125f };
    private readonly RenderSettingsInstance settings;
    /// <summary>
    /// Its blue fog tells it apart from the scene's red one, and its black adjustment shows whether
    /// that value is taken over when it is applied.
    /// </summary>
    private readonly RenderSettingsConfig night = new() { FogColor = Color.Blue, AdjustmentScaleBase = Color.Black };

    public RenderSettingsTests()
    {
        app["s"] = settings = app.Create("""
            { "name": "RenderSettingsInstance", "components": [{ "type": "RenderSettingsInstance",
              "Config": { "type": "RenderSettingsConfig", "FogColor": "#ff0000", "EnvGlobalLightRotation": [0, 90, 45] } }] }
            """).Find<RenderSettingsInstance>()!;
        settings.Name = RenderSettingsBase.ObjectName;
        app.Step();
    }

    private static Color Fog => Shader.Globals.GetColor("_ZORVFogColor");

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The first two fog numbers are the start distance and 1 / (end - start), here 1 / (50 - 5). A
    /// turn of 90 degrees points the light along +X, and the extra roll of 45 leaves that direction
    /// alone. The default grey adjustment is doubled to 1.
    /// </summary>
    [Theory]
    [InlineData("_ZORVCharLightDiffuseColor1", 0.6f, 0.6f, 0.6f, 2)]
    [InlineData("_ZORVEnvLightDirection0", 1, 0, 0, 0)]
    [InlineData("_ZORVEnvDirectionToLight0", -1, 0, 0, 0)]
    [InlineData("_ZORVFogParams", 5, 1f / 45, 20, 1f / 21)]
    [InlineData("_ZORVEnvAdjustScale", 1, 1, 1, 1)]
    [InlineData("_ZORVEnvAdjustOffset", 0, 0, 0, 0)]
    public void The_configuration_is_published_as_shaders_expect_it(string name, float x, float y, float z, float w) =>
        TestScreen.AssertColor(new Vector4(x, y, z, w), Shader.Globals.GetVector(name), 1e-5f);

    /// <summary>
    /// AdjustmentColor writes to one of three fields, chosen by detail: from 1100 upwards, from
    /// 1000 to 1099, and below 1000. The rows sit on both sides of each limit.
    /// </summary>
    [Theory]
    [InlineData(1100, "AdjustmentScaleBase")]
    [InlineData(1099, "AdjustmentNoRelfScale")]
    [InlineData(1000, "AdjustmentNoRelfScale")]
    [InlineData(999, "AdjustmentNoRelfSpecScale")]
    public void The_level_of_detail_chooses_the_adjustment(int detail, string field)
    {
        RenderGlobals.SetEnvironmentAdjustment(detail);
        app.Lua($"s.AdjustmentColor = Color(1, 0.25, 0); assert(s.{field} == Color(1, 0.25, 0))");
        app.Step();

        // Red, green and blue are doubled on publishing, so 0.25 becomes 0.5, while alpha stays 1.
        Assert.Equal(new Vector4(2, 0.5f, 0, 1), Shader.Globals.GetVector("_ZORVEnvAdjustScale"));
    }

    [Fact]
    public void A_script_swaps_configurations_and_resets_to_the_scenes_own()
    {
        app.Write("data/LevelInfosData/dusk.json", """{ "type": "RenderSettingsConfig", "FogColor": "#00ff00" }""");
        app["night"] = night;

        app.Lua("s.FogColor = Color.White; s.AdjustmentScaleBase = Color.White");
        // Assigning live fields publishes nothing by itself. The fog stays red here because no
        // step has run, whereas applying a configuration below shows at once.
        Assert.Equal(Color.Red, Fog);
        app.Lua("s:ApplyRenderSettingConfig(night)");
        // The adjustment ends at grey, neither the script's white nor the black of the applied
        // configuration.
        Assert.Equal((Color.Blue, Color.Blue, Color.Grey), (Fog, settings.Config!.FogColor, settings.AdjustmentScaleBase));
        // A configuration can also be given by name, which is looked up under data/LevelInfosData.
        app.Lua("s:ApplyRenderSettingConfig('dusk', false); s:ApplyRenderSettingConfig('dusk', true)");
        Assert.Equal(Color.Green, Fog);
        app.Lua("s:ResetConfigToDefault()");
        Assert.Equal(Color.Red, Fog);
    }

    /// <summary>
    /// Int 0 swaps for Float seconds: 0.5 is four frames, so the third still shows blue and the
    /// fourth is red again. A duration of 0 is over before any frame. Int 1 ignores the duration
    /// and keeps the swap.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 3, false)]
    [InlineData(0, 0.5f, 4, true)]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 0.5f, 20, false)]
    public void An_event_swaps_the_configuration_for_a_while_or_for_good(int stays, float seconds, int frames, bool isBack)
    {
        settings.ApplyRenderSettings(new() { Text = "Config", Object = night, Int = stays, Float = seconds });
        app.Step(frames);

        Assert.Equal(isBack ? Color.Red : Color.Blue, Fog);
    }

    /// <summary>
    /// Each of these character types must pass the event on to the scene's settings; the cue names
    /// the field in Text and gives its value in Int.
    /// </summary>
    [Theory]
    [InlineData("SimpleAlive")]
    [InlineData("DialogAlive")]
    [InlineData("Alive")]
    public void A_character_hands_its_event_to_the_scenes_settings(string type)
    {
        var character = app.Create($$"""{ "components": [{ "type": "AliveData" }, { "type": "{{type}}" }] }""");

        character.Send("OnApplyRenderSettings", new AnimationCue { Text = "IsStartMotionBlur", Int = 1 });

        Assert.True(settings.IsStartMotionBlur);
    }

    /// <summary>
    /// Each modifier lasts one second, read after four frames and after eight. Plain curves
    /// multiply the starting colour, alpha included; partly controlled ones set channels. Without
    /// IsInfinity the old value returns. The lerp from 1 to 9 is at 5 half way and stays at 8,
    /// because its last write is in the seventh frame: 1 + 8 × 7/8. A lerp without a vector leaves
    /// the mask at 20.
    /// </summary>
    [Theory]
    [InlineData("FogColor", """ "NoPartlyColorCuve": [[0, 0.5]] """, "Color(0.5, 0, 0, 0.5)", "Color.Red")]
    [InlineData("FogColor", """ "IsControlPartly": true, "GCuve": [[0, 1]], "IsInfinity": true """, "Color.Green", "Color.Green")]
    [InlineData("AdjustmentColor", """ "NoPartlyColorCuve": [[0, 2]] """, "Color(1, 1, 1, 2)", "Color.Grey")]
    [InlineData("LightProbeScale", """ "NoPartlyColorCuve": [[0, 0, 4, 4], [1, 4, 4, 4]] """, "2", "1")]
    [InlineData("GlobalLightRotation", """ "Vec": [9, 1, 1] """, "Vector3(9, 1, 1)", "Vector3(1, 1, 1)")]
    [InlineData("GlobalLightRotation", """ "Vec": [9, 1, 1], "IsLerp": true, "IsInfinity": true """,
        "Vector3(5, 1, 1)", "Vector3(8, 1, 1)")]
    [InlineData("CullingLayerMask", """ "IsLerp": true """, "20", "20")]
    public void A_modifier_animates_one_value(string target, string fields, string halfWay, string atEnd)
    {
        app.Write("modifier.json", $$"""{ "type": "RenderSettingsModifier", {{fields}} }""");

        settings.ApplyRenderSettings(new() { Text = target, Object = app.Load<RenderSettingsModifier>("modifier"), Float = 1 });
        app.Step(4);
        app.Lua($"assert(s.{target} == {halfWay}, tostring(s.{target}))");
        // Fog must be published while it is animated. The published probe scale is 1 in every row,
        // even in the one that has raised LightProbeScale to 2.
        Assert.Equal((settings.FogColor, 1), (Fog, Shader.Globals.GetFloat("_ZORVCharLightProbeScale")));
        app.Step(4);
        app.Lua($"assert(s.{target} == {atEnd}, tostring(s.{target}))");
    }

    /// <summary>
    /// The three faults are an empty target, an object that is a configuration instead of a
    /// modifier, and a target that names no field.
    /// </summary>
    [Theory]
    [InlineData("", true, "Animation Event data ERROR!")]
    [InlineData("FogColor", false, "RenderSettingsModifier CAN NOT BE FOUND!")]
    [InlineData("Fog", true, "Fog  : CAN NOT BE FOUND!")]
    public void A_faulty_modifier_event_is_reported(string target, bool hasModifier, string error)
    {
        settings.ApplyRenderSettings(new() { Text = target, Object = hasModifier ? new RenderSettingsModifier() : night });

        app.Log.TakeError(error);
    }

    [Fact]
    public void The_newest_settings_outlive_the_old_ones_and_a_scene_without_any_gets_a_fallback()
    {
        // Adding a second instance makes it the current one, and the death of the older one must
        // not clear that.
        var next = app.Add<RenderSettingsInstance>();
        settings.SceneObject.DestroyNow();
        Assert.Same(next, RenderSettingsInstance.Instance);

        next.SceneObject.DestroyNow();
        // With no settings left, reading Instance still returns an object, though one without a
        // configuration, and logs the error taken below.
        Assert.Null(RenderSettingsInstance.Instance.Config);
        app.Log.TakeError("RenderSettingsInstance is NULL!");
    }

    /// <summary>
    /// Scales count from 0 to 255, with 255 as undimmed. Enable(55, 0.5) is half way after two
    /// frames: 255 - 200 / 2 = 155. Disable(0.5) from 55 gains a quarter of 200 in one frame and
    /// gives 105. Extra frames must not carry a fade past its target.
    /// </summary>
    [Theory]
    [InlineData("", "fade:Enable(55, 0.5)", 2, 155)]
    [InlineData("", "fade:Enable(55, 0.5)", 9, 55)]
    [InlineData("", "fade:Enable(55, 0)", 1, 55)]
    [InlineData("", "fade:Disable(0)", 3, 255)]
    [InlineData("fade:Enable(55, 0)", "fade:Disable(0.5)", 1, 105)]
    [InlineData("fade:Enable(55, 0)", "fade:Enable(55, 1)", 3, 55)]
    [InlineData("fade:Enable(100, 0)", "fade:Enable(50, 1)", 8, 205)]
    [InlineData("fade:Enable(100, 0)", "fade:Enable(150, 1)", 1, 150)]
    public void The_scene_fades_in_real_time_and_ends_on_its_target(string before, string call, int frames, float scale)
    {
        (app["fade"], Clock.TimeScale) = (app.Add<ColorScene>(), 0);
        app.Lua(before);
        // Lets the first fade land before the second call. Game time stands still at a TimeScale
        // of 0, so progress can come only from real time.
        app.Step(2);

        app.Lua(call);
        app.Step(frames);

        TestScreen.AssertColor(Color.Grey * (scale / 255), settings.AdjustmentColor, 1e-4f);
    }

    [Fact]
    public void Scripts_read_weather_through_its_wrapper()
    {
        (app["rain"], app["other"]) = (new WeatherConfig { paramList = ["heavy"], isMutiply = true }, night);

        // The wrapper accepts an object of another type and then answers as if empty: no strings,
        // not multiple, no curves and no material.
        app.Lua("""
            local rain, none = LuaWeatherConfigObject(rain), LuaWeatherConfigObject(other)
            assert(rain:getStringParam()[1] == "heavy" and rain:isMulti() and rain:getAnimationCurves())
            assert(#none:getStringParam() == 0 and not none:isMulti())
            assert(not none:getAnimationCurves() and not none:getMaterial())
            assert(WeatherConfig() and RenderSettingsConfig().FogDistEnd == 50)
            """);
    }

    [Fact]
    public void Scripts_reach_the_live_values_and_the_swaps_but_not_the_publishing()
    {
        // The names come from reflection, so both surfaces below follow the class. The fixed count
        // makes a field that is added or removed fail here until someone has looked at it.
        var values = string.Join(' ', typeof(RenderSettingsConfigObject).GetFields().Select(value => value.Name));

        Assert.Equal(35, values.Split().Length);
        TestApp.AssertScriptSurface("RenderSettingsConfigObject", $"new {values}");
        TestApp.AssertScriptSurface("RenderSettingsInstance", $"""
            {values} PostFXVignetteIntensity AdjustmentColor AdjustmentColorAdd Instance:get Config forceUpdate gyro Start Update
            ApplyAtSceneLoad ApplyBlend SetupGyro LoadRenderSettingsConfig ApplyRenderSettingConfig ResetConfigToDefault
            """);
    }
}
