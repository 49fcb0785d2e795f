namespace Zorvan;

/// <summary>A monster id and its template.</summary>
public sealed class MonsterConfigItem
{
    public int id;
    public Template? prefab;
}
