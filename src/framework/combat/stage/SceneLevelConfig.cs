namespace Zorvan;

/// <summary>
/// One battle scene and its stages: who appears in each, and what stands there. Scripts reach it through
/// <see cref="LuaSceneLevelConfig"/>, and give the data its meaning.
/// </summary>
public sealed class SceneLevelConfig : DataAsset
{
    public int configId;
    public string? scenePath, mapPath, previewName, mapName, mapSubName;
    public RenderSettingsConfigObject? renderSettingConfig;
    public string? sceneFileName;
    public float playerPointX = -1.5f;
    public float enemyPointX = 1.5f;
    public SprintCurveTemplateConfig? sprintCurveConfig;
    public List<SceneObjData> sceneObjData = [];
    public List<LevelInteractiveConfig> levelInteractive = [];
    public List<StageMonsterInfo> monsterGenerateList = [];
    public List<BattleInteractiveData> battleInteractiveData = [];

    /// <summary>Stage n, counted from 1, owns entry n - 1 of this and of <see cref="platformList"/>.</summary>
    public List<BattleLockInfo> battleLockList = [];

    public List<PlatformInfo> platformList = [];
    public List<MakeStageData> makeStageList = [];
    public string blockTemplatePath = "", monsterTemplatePath = "";
    public PvpActiveInfo pvpActiveInfo = new();

    public SceneObjData[] GetSceneObjDatas() => [.. sceneObjData];

    public LevelInteractiveConfig[] getLevelInteractiveList() => [.. levelInteractive];

    /// <summary>Only the monsters are the clone's own.</summary>
    public SceneLevelConfig Clone() => RecordCopies.Of(this, config => ref config.monsterGenerateList, stage => stage.Clone());

    /// <summary>What a script handed over as a configuration.</summary>
    internal static SceneLevelConfig From(object? given) =>
        given as SceneLevelConfig ?? throw new ArgumentException("A SceneLevelConfig is expected.");
}
