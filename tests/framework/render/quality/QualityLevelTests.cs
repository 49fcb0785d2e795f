/*
 * Checks how RenderLevelManager turns a player's quality record, a scene's record and the device
 * into the settings in force. The constructor writes a record for the scene arena and leaves two
 * Lua globals, levels and info, which the later scripts share. Scripts usually change info and
 * hand it over with DataLoaded or ForceApplyEnviromentSettings, while SceneLoaded fetches the
 * scene's record over some frames. Results are read from the log, from global render state or from
 * the picture.
 */
using static Zorvan.RenderLevelInfoObject;

namespace Zorvan.Framework.Tests;

public sealed class QualityLevelTests : IDisposable
{
    private readonly LitStage stage = new();

    public QualityLevelTests()
    {
        stage.Write("data/LevelInfosData/RenderLevelInfo_arena.json", """
            { "type": "RenderLevelInfo", "GlobalEnvirInfo": { "lod": 5, "reflectionQuality": "Low", "postFXQuality": "High",
              "postFX": ["Warp", "Bloom", "MotionBlur"] } }
            """);
        stage.Lua("""
            levels, info = RenderLevelManager.Instance, RenderLevelInfoObject.EnvironmentInfo()
            info:SetDefaults()
            """);
    }

    /// <summary>
    /// The manager logs one such line each time it applies settings, so the number of lines tells
    /// how often that happened.
    /// </summary>
    private string[] Applied => [.. stage.Log.Lines.Where(line => line.Contains("PerformanceManager:"))];

    private bool HasTriggers => stage.Camera.SceneObject.Components
        .Any(part => part is RenderLevelManagerPreCullTrigger or RenderLevelManagerPostRenderTrigger);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The lower of the two records wins: the player's Low beats the scene's High for post effects,
    /// and the scene's Low beats the player's 1 for reflections. The scene's lod of 5 is ignored,
    /// and so is MotionBlur, which only the scene asks for.
    /// </summary>
    [Fact]
    public void A_scene_only_ever_lowers_the_reflection_and_the_post_effects()
    {
        stage.Lua("info.postFXQuality = RenderLevelInfoObject.ePOSTFX_QUALITY.Low; levels:DataLoaded(info)");
        // Until a scene is loaded, reflections and post effects are Off whatever the player's
        // record says.
        Assert.Contains("reflectionQuality = Off | reflectedLayers = 0 | postFXQuality = Off", Assert.Single(Applied));
        Assert.False(HasTriggers);

        stage.Lua("levels:SceneLoaded('Arena')");
        // The scene's record arrives some frames later, so the test waits for the second log line.
        stage.RunUntil(() => Applied.Length == 2);

        Assert.EndsWith(
            "PerformanceManager: msaa = x4 | lod = 1300 | particleQuality = High | globalQualityLevel = Low | hiddenLayers = 0"
            + " | reflectionQuality = Low | reflectedLayers = 0 | postFXQuality = Low | postFX = Warp, Bloom"
            + " | blendWeights = FourBones | DynamicLightsEnabled = True",
            Applied[1]);
        stage.Step();
        Assert.Same(stage.Camera, RenderLevelManager.CurrentCamera);

        // An empty scene name takes the triggers off the camera at once. The player's record must
        // still hold its own values, since the merged ones may not be written back into it.
        stage.Lua("levels:SceneLoaded(''); assert(#info.postFX == 3 and info.reflectionQuality == 1)");
        Assert.False(HasTriggers);
    }

    [Fact]
    public void Nothing_is_applied_without_a_record_or_without_the_scenes_asset()
    {
        // Three requests that must change nothing: a scene without a record, no settings at all,
        // and a value of the wrong type. The first is the one that logs an error.
        stage.Lua("levels:SceneLoaded('Nowhere'); levels:ForceApplyEnviromentSettings(nil); levels:DataLoaded('anything')");
        stage.Step(10);

        stage.Log.TakeError("renderlevelinfo_nowhere");
        Assert.Empty(Applied);
        stage.Lua("assert(levels.PerformanceInfo.GlobalEnvirInfo.lod == 1300 and RenderLevelManager.profileName == 'unloaded')");
    }

    /// <summary>
    /// The lod also picks the shader adjustment and decides on point lights, which are on at 150
    /// and off at 149.
    /// </summary>
    [Theory]
    [InlineData(1050, RenderGlobals.eADJUSTMENT_MODE.NO_REFLECTIONS, true)]
    [InlineData(150, RenderGlobals.eADJUSTMENT_MODE.NO_REFLECTIONS_OR_SPECULAR, true)]
    [InlineData(149, RenderGlobals.eADJUSTMENT_MODE.NO_REFLECTIONS_OR_SPECULAR, false)]
    public void A_record_reaches_the_shaders_the_lights_and_the_particles(
        int lod, RenderGlobals.eADJUSTMENT_MODE mode, bool hasLights)
    {
        stage.Lua($"info.lod, info.particleQuality = {lod}, 1; levels:DataLoaded(info)");

        Assert.Equal((lod, mode, 512), (Shader.MaxDetail, RenderGlobals.EnvironmentAdjustmentMode, Lighting.ShadowResolution));
        Assert.Equal(hasLights, DynamicPointLightManager.Instance!.IsEnabled());
        Assert.Equal(ParticleLevel.eQUALITY.Med, ParticleLevel.GetQuality());
    }

    /// <summary>
    /// The manager's mask hides one layer of props at a time: the cheap one by default, the primary
    /// one when both are asked for. The camera's mask only loses layers, so the cheap props stay
    /// hidden there after the manager's mask lets them go.
    /// </summary>
    [Fact]
    public void One_of_the_two_layers_of_props_is_hidden_and_never_shown_again()
    {
        var levels = RenderLevelManager.Instance;
        var (props, cheapProps) = (Layers.Mask("PropsPrimary"), Layers.Mask("PropsPrimaryLowend"));
        levels.DataLoaded(new EnvironmentInfo { hiddenLayers = 2 });
        // The request is held back at first: the mask is still 0 and the camera sees everything.
        Assert.Equal((0, Layers.Everything), (levels.HiddenLayerMask, stage.Camera.LayerMask));

        levels.Update(stage.Camera);
        levels.ResetToDefaultEnviromentSettings();
        // The 2 is the requested layer bit, and the cheap props are added to it.
        Assert.Equal(2 | cheapProps, levels.HiddenLayerMask);

        levels.DataLoaded(new EnvironmentInfo { hiddenLayers = props | cheapProps });
        Assert.Equal(props, levels.HiddenLayerMask);
        Assert.Equal(~(2 | props | cheapProps | Layers.Mask("PlanarReflectionOnly")), stage.Camera.LayerMask);
    }

    /// <summary>
    /// The model is cut at the comma, trimmed and lowered in case, so " Slate 7 ,2" finds "slate
    /// 7". A lod that is not a number counts like a missing model and leaves 1300.
    /// </summary>
    [Theory]
    [InlineData(" Slate 7 ,2", 400)]
    [InlineData("Odd", 1300)]
    [InlineData("Unknown", 1300)]
    public void The_device_table_gives_a_model_its_level_of_detail(string model, int lod)
    {
        stage.Write("data/LevelInfosData/LevelInfos.txt", """{ "slate 7": { "lod": 400 }, "odd": { "lod": "high" } }""");
        stage.Device.Model = model;

        RenderLevelManager.Instance.InitRenderLevelOnGameInitial();

        Assert.Equal(lod, RenderLevelManager.ShaderLOD);
    }

    [Fact]
    public void The_scenes_bloom_follows_the_quality_level_off_and_on_again()
    {
        stage.Ball("QN/Scene/Unlit");
        (stage.Settings.PostFXBloomThreshold, stage.Settings.PostFXBloomIntensity) = (0.1f, 1);
        // The look without bloom is the measure for the rest: quality -1 must return to exactly
        // this, while 1 and 0 must be greener.
        var plain = stage.Look();

        foreach (var quality in new[] { 1, -1, 0 })
        {
            stage.Lua($"info.postFXQuality = {quality}; levels:ForceApplyEnviromentSettings(info)");
            stage.Step(2);

            if (quality < 0) Assert.Equal(plain, stage.Look());
            else Assert.True(stage.Look().G > plain.G + 0.02f);
        }
    }

    [Fact]
    public void A_floor_shows_the_player_while_reflections_are_on()
    {
        // The player hovers at y 1 over a floor at y 0, so its mirror image appears at y -1, which
        // is where the picture is read.
        var (player, floor) = (stage.Ball("QN/Scene/Unlit"), stage.Ball("QN/Scene/Floor"));
        (player.Material!.Color, player.SceneObject.Layer) = (Color.Red, Layers.Named("Player"));
        (player.Transform.Position, player.Transform.LocalScale) = (Vector3.UnitY, Vector3.One);
        (floor.Mesh, stage.Camera.Transform.Position) = (stage.Load<Mesh>("meshes/plane"), new Vector3(0, 0.5f, -4));
        floor.Transform.LocalScale = new Vector3(20);

        foreach (var quality in new[] { 1, -1 })
        {
            stage.Lua($"info.reflectionQuality = {quality}; levels:ForceApplyEnviromentSettings(info)");
            stage.Step(4);

            var image = stage.Screen.At(stage.Camera, -Vector3.UnitY);
            Assert.Equal(quality > 0, image.R > image.G + 0.1f);
        }
    }

    [Fact]
    public void Switching_levels_and_scenes_a_hundred_times_leaks_nothing()
    {
        stage.Write("arena.json", """
            { "type": "Scene", "children": [{ "name": "Camera", "tag": "main-view", "components": [{ "type": "Camera" }] }] }
            """);
        Graphics.Device = stage.HeadlessGraphics;

        // Both counts are multiples of 3, so both runs end on the same quality, 1 - 0 = 1, and
        // their totals can be compared. The shorter run goes first and also fills whatever is
        // loaded just once.
        Assert.Equal(Switch(6), Switch(102));

        (int Textures, int Materials) Switch(int times)
        {
            for (var i = 1; i <= times; i++)
            {
                stage.Lua("levels:OnLoadScene()");
                Scenes.Load("arena");
                stage.Step();
                // The quality goes round 0, -1, 1, so effects are built, dropped and built again
                // throughout.
                stage.Lua($"info.postFXQuality, info.reflectionQuality = {1 - i % 3}, {1 - i % 3}");
                stage.Lua("info:SetPostFX({ 2, 4, 16 }); levels:DataLoaded(info); levels:SceneLoaded('Arena')");
                stage.Step(5);
            }
            return (AssetLibrary.LiveCount<Texture>(), AssetLibrary.LiveCount<Material>());
        }
    }

    [Fact]
    public void The_shared_post_effect_values_are_clamped()
    {
        RenderGlobals.SetBloom(1.5f, 3, 9, 9, Color.Red);
        RenderGlobals.SetAfterImage(-1, 1, Color.Red, 2);

        // The mix of 1.5 comes down to 1 and the blur stops at 2, although no other number passed
        // is below 3. The negative decay is raised to 0.
        Assert.Equal((1, 2), (RenderGlobals.PostFXBloomMix, RenderGlobals.PostFXBloomBlur));
        Assert.Equal(0, RenderGlobals.PostFXAfterImageDecay);
    }

    [Fact]
    public void Scripts_reach_the_manager_and_its_records()
    {
        TestApp.AssertScriptSurface("RenderLevelManager", """
            DataLoaded SceneLoaded ResetToDefaultEnviromentSettings ForceApplyEnviromentSettings OnLoadScene
            Initialize Update OnPreCull GetPlatform GetCurrentCamera Instance:get HiddenLayerMask:get CurrentScene:get
            PerformanceInfo:get ShaderLOD:get IsLowMemoryDevice:get ParticleQuality DynamicLightsEnabled LimitFEAnimation
            CurrentSceneWillUnload profileName PostFXQuality CurrentCamera msaaScale
            """);
        // Plain numbers given to SetPostFX come back as enum values, and a new, empty record
        // answers 0 for a scene it does not know.
        stage.Lua("""
            info:SetPostFX({ 16 })
            assert(info.postFX[1] == RenderLevelInfoObject.ePOSTFX.MotionBlur and RenderLevelInfoObject.ePOSTFX_COUNT == 5)
            assert(RenderLevelInfo():EnvironmentForScene("arena") == 0)
            """);
    }
}
