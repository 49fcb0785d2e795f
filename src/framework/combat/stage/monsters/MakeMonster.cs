/*
 * Holds the monsters of one spawn group and lets scripts edit that list by index, by count or by
 * appending.
 */
namespace Zorvan;

/// <summary>A spawn group: monsters that a wave calls up together.</summary>
[Script(AllPublic = true)]
public sealed class MakeMonster
{
    public int id;
    public float time;
    public List<MonsterInfo> monstersInfo = [];
    public MonsterNote monsterNote = new();
    public float NoteDelay;

    public MonsterInfo[] GetMonstersInfo() => [.. monstersInfo];

    public MonsterInfo addMonsterInfo(int index) => monstersInfo.InsertNew(index);

    public void removeMonsterInfo(int index) => monstersInfo.RemoveIfThere(index);

    public void setMakeMonsterCount(int count) => monstersInfo.RefillWithNew(count);

    public void ClearMonstersInfo() => monstersInfo.Clear();

    /// <summary>
    /// Fields not given here keep their defaults, so prefab is null and bornPosition zero.
    /// </summary>
    public void AddNewMonsterInfo(int id, float delayTime, int group) =>
        monstersInfo.Add(new() { id = id, delayTime = delayTime, group = group });

    /// <summary>
    /// StageMonsterInfo.Paste moves the monsters of a clone, so each must be copied too, or the
    /// source stage would shift.
    /// </summary>
    public MakeMonster Clone() => RecordCopies.Of(this, group => ref group.monstersInfo, monster => monster.Clone());
}
