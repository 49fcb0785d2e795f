namespace Zorvan;

/// <summary>The locks of one stage.</summary>
[Script(AllPublic = true)]
public sealed class BattleLockInfo
{
    public int stageId;
    public List<BattleLockObject> blockList = [];

    public BattleLockObject[] getBattleLockObject() => [.. blockList];

    /// <summary>Replaces the locks by moved copies of others.</summary>
    public void Clone(int stage, float x, List<BattleLockObject> configs)
    {
        blockList.Refill(configs.Select(config => new BattleLockObject(x, config)));
        stageId = stage;
    }
}
