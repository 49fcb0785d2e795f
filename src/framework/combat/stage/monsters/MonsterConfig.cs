namespace Zorvan;

/// <summary>Which template each monster id stands for.</summary>
public sealed class MonsterConfig : DataAsset
{
    public List<MonsterConfigItem> items = [];
}
