namespace Zorvan;

/// <summary>A reusable line-up of monsters.</summary>
public sealed class CreateMonsterMould : DataAsset
{
    public List<MonsterObjectItem> items = [];

    public MonsterObjectItem[] getMonsterItems() => [.. items];
}
