namespace Zorvan;

/// <summary>The moulds from which one stage may be put together.</summary>
public sealed class MakeStageData
{
    public int stageId = 1;
    public List<MonsterPool> monsterPool = [];
    public List<CreateMonsterMould> monster = [];
    public List<PlatformMouldConfig> platform = [];

    public MonsterPool[] getMonsterPool() => [.. monsterPool];

    public CreateMonsterMould[] getMonsterMould() => [.. monster];

    public PlatformMouldConfig[] getPlatformMould() => [.. platform];
}
