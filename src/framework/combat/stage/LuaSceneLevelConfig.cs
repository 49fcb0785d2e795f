namespace Zorvan;

/// <summary>
/// The scripts' editor of a scene configuration. It works on a clone, so edits to monsters stay here, while those to platforms,
/// locks and interactive objects also show in the loaded asset. Stages count from 1 and indices from 0.
/// </summary>
[Script(AllPublic = true)]
public sealed class LuaSceneLevelConfig(object config)
{
    public SceneLevelConfig config_ = SceneLevelConfig.From(config).Clone();

    public int configId => config_.configId;

    public string? scenePath { get => config_.scenePath; set => config_.scenePath = value; }

    public string? sceneFileName { get => config_.sceneFileName; set => config_.sceneFileName = value; }

    public string? mapPath { get => config_.mapPath; set => config_.mapPath = value; }

    public string? previewName { get => config_.previewName; set => config_.previewName = value; }

    public string? mapName { get => config_.mapName; set => config_.mapName = value; }

    public string? mapSubName { get => config_.mapSubName; set => config_.mapSubName = value; }

    public float playerPointX => config_.playerPointX;

    public float enemyPointX => config_.enemyPointX;

    public RenderSettingsConfigObject? renderSettingConfig => config_.renderSettingConfig;

    public AnimationCurveClass[] sprintCurveConfig =>
        config_.sprintCurveConfig?.GetCurveList() ?? throw new InvalidOperationException("The scene has no sprint curves.");

    public SceneObjData[] GetSceneObjDatas() => config_.GetSceneObjDatas();

    public LevelInteractiveConfig[] getLevelInteractiveList() => config_.getLevelInteractiveList();

    public BattleInteractiveData[] getBattleInteractiveData() => [.. config_.battleInteractiveData];

    public MakeStageData[] getMakeStageInfo() => [.. config_.makeStageList];

    public PvpActiveInfo getPvpActiveInfo() => config_.pvpActiveInfo;

    public StageMonsterInfo[] getStageMonsterInfo() => [.. config_.monsterGenerateList];

    public StageMonsterInfo addStageMonsterInfo(int index) => config_.monsterGenerateList.InsertNew(index);

    public void removeStageMonsterInfo(int index) => config_.monsterGenerateList.RemoveIfThere(index);

    public void setStageMonsterCount(int count) => config_.monsterGenerateList.RefillWithNew(count);

    public BattleLockInfo[] getBattleBlockInfo() => [.. config_.battleLockList];

    public void setBattleBlockInfo(int idx, BattleLockInfo data) => config_.battleLockList[idx] = data;

    public PlatformInfo[] getPlatformInfo() => [.. config_.platformList];

    /// <summary>Starts the layout afresh, with so many bare stages.</summary>
    public void setPlatformInfoCount(int count)
    {
        config_.platformList.RefillWithNew(count);
        config_.battleLockList.RefillWithNew(count);
        config_.levelInteractive.Clear();
    }

    /// <summary>
    /// Lays a stage out from a <see cref="PlatformMouldConfig"/> whose centre lands on (x, y), and answers where the player
    /// starts.
    /// That answer has the centre taken off twice, which stored moulds allow for.
    /// </summary>
    public Vector3 setPlatformInfo(int stage, float x, float y, string? platName, object config)
    {
        var mould = config as PlatformMouldConfig ?? throw new ArgumentException("A PlatformMouldConfig is expected.");
        var stages = Math.Min(config_.platformList.Count, config_.battleLockList.Count);
        if (stage < 1 || stage > stages) throw new ArgumentException($"There is no stage {stage} among {stages}.");

        var offset = new Vector3(x - mould.center.X, y - mould.center.Y, 0);
        config_.platformList[stage - 1].Clone(stage, offset.X, offset.Y, platName, mould.platformList);
        config_.battleLockList[stage - 1].Clone(stage, offset.X, mould.lockInfo.blockList);
        if (mould.interactives.Count > 0) config_.levelInteractive.Add(new(stage, offset.X, offset.Y, mould.interactives));
        return mould.playerPos + offset - mould.center;
    }

    /// <summary>Numbers the triggers of all stages 1, 2, 3 and so on.</summary>
    public void ResetStageMakeId()
    {
        var id = 1;
        foreach (var trigger in config_.monsterGenerateList.SelectMany(stage => stage.triggerList)) trigger.Renumber(id++);
    }

    /// <summary>Does nothing: edits live in memory only.</summary>
    public void saveAsset() { }
}
