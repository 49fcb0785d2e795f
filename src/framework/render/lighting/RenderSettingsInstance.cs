namespace Zorvan;

/// <summary>
/// The live lighting of a scene, which it publishes to the shaders. It starts from a configuration, and scripts and
/// animation events change it or swap in another.
/// </summary>
public sealed partial class RenderSettingsInstance : RenderSettingsBase
{
    private const string _renderSettingsConfigPathPrefix = "data/LevelInfosData/";

    /// <summary>Only carried for the scripts.</summary>
    [Script] public static bool forceUpdate;

    /// <summary>Stays null, as no device has a gyroscope.</summary>
    [Script] public static object? gyro;

    private static RenderSettingsInstance? _instance;

    [Script] public RenderSettingsConfig? Config;

    /// <summary>The scene's own configuration, while another is swapped in.</summary>
    private RenderSettingsConfig? _defaultConfig;

    /// <summary>A scene without settings is an error, and gets the defaults.</summary>
    [Script]
    public static RenderSettingsInstance Instance
    {
        get
        {
            if (_instance.IsAlive) return _instance;

            Log.Error("RenderSettingsInstance is NULL!");
            return _instance = new SceneObject(ObjectName).Add<RenderSettingsInstance>();
        }
    }

    [Script]
    public override void Start()
    {
        SetupGyro();
        ApplyAtSceneLoad();
    }

    [Script] public new void Update() => ApplyEveryFrame();

    [Script] public void SetupGyro() { }

    [Script] public override void ApplyBlend(RenderSettingsBase? dest, float destFactor) { }

    [Script]
    public override void ApplyAtSceneLoad()
    {
        if (!Config.IsAlive) return;

        CloneCurrentSettingsFromConfig(Config);
        ApplySettings();
    }

    /// <summary>Looks in the built-in resources only.</summary>
    [Script]
    public RenderSettingsConfig? LoadRenderSettingsConfig(string resPath, bool useFullResPath)
    {
        var path = useFullResPath ? resPath : Path.Combine(_renderSettingsConfigPathPrefix, resPath);
        return AssetLibrary.Builtin.Load(path, typeof(RenderSettingsConfig)) as RenderSettingsConfig;
    }

    /// <summary>Overwrites the asset in <see cref="Config"/>, for everything that shares it, until a reset.</summary>
    [Script]
    public void ApplyRenderSettingConfig(RenderSettingsConfig? applyNewConfig)
    {
        if (!Config.IsAlive || !applyNewConfig.IsAlive) return;

        if (_defaultConfig is null) (_defaultConfig = new()).Clone(Config);
        Config.Clone(applyNewConfig);
        ApplyAtSceneLoad();
    }

    [Script]
    public void ApplyRenderSettingConfig(string newConfigPath, bool useFullResPath) =>
        ApplyRenderSettingConfig(LoadRenderSettingsConfig(newConfigPath, useFullResPath));

    [Script]
    public void ResetConfigToDefault()
    {
        if (_defaultConfig is null) return;

        Config.IfAlive()?.Clone(_defaultConfig);
        _defaultConfig = null;
        ApplyAtSceneLoad();
    }

    protected override void OnCreated() => _instance = this;

    protected override void OnEnabled() => MarkAsChanged();

    protected override void OnStarted() => Start();

    protected override void OnFrame() => Update();

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }
}
