namespace Zorvan;

/// <summary>The monsters that a stage may draw from.</summary>
public sealed class MonsterPool : DataAsset
{
    public List<MonsterObjectItem> pool = [];

    public MonsterObjectItem[] getMonsterPools() => [.. pool];
}
