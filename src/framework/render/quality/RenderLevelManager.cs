using System.Text.Json.Nodes;
using static Zorvan.RenderLevelInfoObject;

namespace Zorvan;

/// <summary>
/// Holds the quality level that the scripts chose for the device, lowers it to what each scene allows, and applies the result
/// to the shaders, the camera, the particles and the lights.
/// </summary>
public sealed partial class RenderLevelManager
{
    private const string SceneAssetPrefix = "data/LevelInfosData/RenderLevelInfo_";
    private const string DeviceTablePath = "data/LevelInfosData/LevelInfos";
    private const int LowMemoryMegabytes = 800;
    private const int LeastDetailForLights = 150;

    [Script] public static string profileName = "No Name";

    /// <summary>The post-effect quality that was applied last.</summary>
    [Script] public static ePOSTFX_QUALITY PostFXQuality = ePOSTFX_QUALITY.Off;

    /// <summary>The camera that hidden layers are taken from, and that the mirror reflects.</summary>
    [Script] public static Camera? CurrentCamera;

    /// <summary>Only carried for the scripts, like <see cref="LimitFEAnimation"/>.</summary>
    [Script] public static float msaaScale = 1;

    private RenderLevelManager()
    {
        DynamicPointLightManager.SetConfig(new() { GetEnableHandler = IsDynamicLightEnabled });
        ParticleLevel.SetConfig(new() { GetQualityHandler = GetParticleQuality });
    }

    [Script] public static RenderLevelManager Instance => field ??= new();

    [Script] public static int ShaderLOD { get; private set; } = 1300;

    // Setting one of these two makes the instance, through which the particles and the lights come to ask for them.
    [Script]
    public static ePARTICLE_QUALITY ParticleQuality { get; set => (_, field) = (Instance, value); } = ePARTICLE_QUALITY.High;

    [Script] public static bool DynamicLightsEnabled { get; set => (_, field) = (Instance, value); } = true;

    [Script] public static bool LimitFEAnimation { get; set; }

    [Script] public static bool IsLowMemoryDevice => Device.Current.MemoryMegabytes <= LowMemoryMegabytes;

    [Script] public string CurrentScene { get; private set; } = "";

    /// <summary>The device's profile. Nothing is applied until the scripts have delivered one.</summary>
    [Script] public RenderLevelInfoObject? PerformanceInfo { get; private set; }

    public static bool IsDynamicLightEnabled() => DynamicLightsEnabled;

    public static ParticleLevel.eQUALITY GetParticleQuality() => (ParticleLevel.eQUALITY)ParticleQuality;

    [Script] public void Initialize() => CurrentScene = "";

    [Script] public ePLATFORM GetPlatform() => ePLATFORM.Android;

    /// <summary>Makes a record the device's, without copying it, and applies it to the current scene.</summary>
    [Script]
    public void DataLoaded(EnvironmentInfo info)
    {
        Lighting.QualityLevel = (int)info.globalQualityLevel;
        Install(info);
    }

    /// <summary>Anything but a record stands for the default one.</summary>
    [Script] public void DataLoaded(object? data) => Install(DefaultRecord());

    /// <summary>Applies the device's record once the scene's quality asset has come. Without one nothing changes.</summary>
    [Script]
    public void SceneLoaded(string? name)
    {
        CurrentScene = name ?? "";
        if (PerformanceInfo is null) return;

        var merged = PerformanceInfo.GlobalEnvirInfo.Clone();
        (merged.reflectionQuality, merged.postFXQuality) = (eREFLECTION_QUALITY.Off, ePOSTFX_QUALITY.Off);
        if (CurrentScene == "")
        {
            Apply(merged);
            return;
        }

        XRes.LoadAsync<RenderLevelInfoObject>(SceneAssetPrefix + CurrentScene.ToLowerInvariant(), asset =>
        {
            if (asset is not RenderLevelInfoObject profile) return;

            Merge(profile.GlobalEnvirInfo, PerformanceInfo.GlobalEnvirInfo, merged);
            Apply(merged);
        });
    }

    [Script] public void ResetToDefaultEnviromentSettings() => SceneLoaded(CurrentScene);

    /// <summary>Applies a record as it is, whatever the scene allows.</summary>
    [Script]
    public void ForceApplyEnviromentSettings(EnvironmentInfo? info)
    {
        if (info is not null) Apply(info);
    }

    [Script]
    public void ForceApplyEnviromentSettings(RenderLevelInfoObject? levelInfo) =>
        ForceApplyEnviromentSettings(levelInfo.IfAlive()?.GlobalEnvirInfo);

    [Script] public void CurrentSceneWillUnload() { }

    /// <summary>Applies the default record, at the level of detail that the device table gives this device's model.</summary>
    public void InitRenderLevelOnGameInitial()
    {
        var info = DefaultRecord();
        if (XRes.Load<TextAsset>(DeviceTablePath) is not { } table) Log.Error("LevelInfos.TXT NOT FOUND!");
        else info.lod = DetailIn(table.Text, Device.Current.Model.Split(',')[0].Trim().ToLowerInvariant()) ?? info.lod;
        Apply(info);
    }

    /// <summary>From a percentage of the pixels to a factor for each side.</summary>
    public float RemapPostFXMSAAScale(int msaaScale)
    {
        if (msaaScale > 0) return MathF.Sqrt(msaaScale / 100f);

        Log.Error("PostFX MSAA Scale invalid, Defaulting to 1");
        return 1;
    }

    /// <summary>Shadows end at once; post effects and the reflection, when the record is next applied.</summary>
    public void DisableAllPostFX()
    {
        Lighting.HasShadows = false;
        PerformanceInfo?.GlobalEnvirInfo.postFXQuality = ePOSTFX_QUALITY.Off;
        PerformanceInfo?.GlobalEnvirInfo.reflectionQuality = eREFLECTION_QUALITY.Off;
    }

    private static EnvironmentInfo DefaultRecord()
    {
        var info = new EnvironmentInfo();
        info.SetDefaults();
        return info;
    }

    private static int? DetailIn(string table, string model) =>
        (JsonNode.Parse(table) as JsonObject)?[model] is JsonObject entry && int.TryParse(entry["lod"]?.ToString(), out var lod)
            ? lod
            : null;

    private static void Merge(EnvironmentInfo scene, EnvironmentInfo device, EnvironmentInfo merged)
    {
        merged.reflectionQuality = (eREFLECTION_QUALITY)Math.Min((int)scene.reflectionQuality, (int)device.reflectionQuality);
        merged.postFXQuality = (ePOSTFX_QUALITY)Math.Min((int)scene.postFXQuality, (int)device.postFXQuality);
        merged.postFX = [.. (scene.postFX ?? []).SelectMany(effect => (device.postFX ?? []).Where(other => other == effect))];
    }

    private void Install(EnvironmentInfo info)
    {
        PerformanceInfo = new RenderLevelInfoObject { GlobalEnvirInfo = info };
        profileName = PerformanceInfo.ProfileName;
        SceneLoaded(CurrentScene);
    }

    private void Apply(EnvironmentInfo info)
    {
        Shader.MaxDetail = ShaderLOD = info.lod;
        RenderGlobals.SetEnvironmentAdjustment(ShaderLOD);
        HideLayers(info.hiddenLayers);
        (ParticleQuality, PostFXQuality) = (info.particleQuality, info.postFXQuality);
        ApplyPostEffects(info);
        ApplyReflection(info);
        DynamicLightsEnabled = info.lod >= LeastDetailForLights;

        Log.Info($"PerformanceManager: msaa = {info.msaa} | lod = {info.lod} | particleQuality = {info.particleQuality}"
            + $" | globalQualityLevel = {info.globalQualityLevel} | hiddenLayers = {info.hiddenLayers}"
            + $" | reflectionQuality = {info.reflectionQuality} | reflectedLayers = {info.reflectedIgnoreLayers}"
            + $" | postFXQuality = {info.postFXQuality} | postFX = {string.Join(", ", info.postFX ?? [])}"
            + $" | blendWeights = {info.blendWeights} | DynamicLightsEnabled = {DynamicLightsEnabled}");
    }
}
