using System.Globalization;

namespace Zorvan;

/// <summary>
/// A place in a stage that sets off waves of monsters. By convention its first spawn group has the trigger's id.
/// </summary>
[Script(AllPublic = true)]
public sealed class MonsterTriggerObject
{
    public int id;
    public float xPos;
    public int nType;

    /// <summary>Ids joined by "#".</summary>
    public string? monster_cache_string = "";

    public int lastId, value;
    public List<MonsterTriggerItem> monsterList = [];
    public List<int> monsterCacheIDList = [];

    internal MakeMonster FirstGroup => monsterList is [{ monsterItemList: [var group, ..] }, ..]
        ? group
        : throw new InvalidOperationException($"Trigger {id} has no first wave with a spawn group.");

    public MonsterTriggerItem[] getMonsterList() => [.. monsterList];

    public MonsterTriggerItem addMonsterTriggerItem(int index) => monsterList.InsertNew(index);

    public void removeMonsterTriggerItem(int index) => monsterList.RemoveIfThere(index);

    public int[] getCacheMonsterIDs() => string.IsNullOrEmpty(monster_cache_string)
        ? []
        : Array.ConvertAll(monster_cache_string.Split('#'), piece => int.Parse(piece, CultureInfo.InvariantCulture));

    /// <summary>Writes each looped wave out as that many waves, which carry its ids and delays but not its groups.</summary>
    public void InitObject() => monsterList.Refill(monsterList.SelectMany(wave =>
        wave.nLoop <= 1 ? [wave] : Enumerable.Range(0, wave.nLoop).Select(_ => new MonsterTriggerItem(wave))));

    public MonsterTriggerObject Clone() => RecordCopies.Of(this, trigger => ref trigger.monsterList, wave => wave.Clone());

    internal void Renumber(int newId)
    {
        if (id == newId) return;

        FirstGroup.id = newId;

        // A new list, because the old one is shared with the asset that this was cloned from.
        monsterList[0].monsteridList = [newId];
        (lastId, id) = (newId + lastId - id, newId);
    }
}
