namespace Zorvan;

/// <summary>A reusable set of locks, stage by stage.</summary>
public sealed class BattleLockTemplateObject : DataAsset
{
    public List<BattleLockInfo> battleLockList = [];
}
