using System.Globalization;

namespace Zorvan;

/// <summary>One wave: spawn groups, each with its delay.</summary>
[Script(AllPublic = true)]
public sealed class MonsterTriggerItem
{
    /// <summary>The wave as text: ids joined by "#", each with an optional delay in seconds, as in "101=0.5#102".</summary>
    public string monster_string = "";

    public bool isPause;
    public List<int> monsteridList = [];
    public List<float> delayTimeList = [];
    public List<MakeMonster> monsterItemList = [];
    public int nLoop = 1;
    public float aboX;

    public MonsterTriggerItem() { }

    /// <summary>A wave with another's ids and delays, and nothing else of it.</summary>
    public MonsterTriggerItem(MonsterTriggerItem item) =>
        (monsteridList, delayTimeList) = ([.. item.monsteridList], [.. item.delayTimeList]);

    public int[] getMonsterIDs() => [.. monsteridList];

    public float[] getMonsterDelays() => [.. delayTimeList];

    public MakeMonster[] getMonsterItems() => [.. monsterItemList];

    public MakeMonster addMakeMonster(int index) => monsterItemList.InsertNew(index);

    public void removeMakeMonster(int index) => monsterItemList.RemoveIfThere(index);

    public void SetMonsterItem(int idx, MakeMonster data) => monsterItemList[idx] = data;

    /// <summary>The new group replaces all others, while its id joins the ids that are there.</summary>
    public MakeMonster addMakeMonsterById(int id)
    {
        monsterItemList.Refill([new MakeMonster { id = id }]);
        monsteridList.Add(id);
        return monsterItemList[0];
    }

    /// <summary>An unknown id gives a new group that is not part of the wave.</summary>
    public MakeMonster GetItemById(int id) => monsterItemList.Find(group => group.id == id) ?? new MakeMonster { id = id };

    /// <summary>Reads ids and delays from <see cref="monster_string"/>, and lines the groups up with them.</summary>
    public void ParseString()
    {
        monsteridList.Clear();
        delayTimeList.Clear();
        foreach (var piece in monster_string.Split('#'))
        {
            var (id, delay) = piece.Split('=') is [var before, var after] ? (before, after) : (piece, "0");
            monsteridList.Add(int.Parse(id, CultureInfo.InvariantCulture));
            delayTimeList.Add(float.Parse(delay, NumberStyles.Float, CultureInfo.InvariantCulture));
        }
        monsterItemList = monsteridList.ConvertAll(GetItemById);
    }

    /// <summary>Writes the ids, without their delays, to <see cref="monster_string"/>.</summary>
    public void ParseTemplate() =>
        monster_string = string.Join('#', monsteridList.Select(id => id.ToString(CultureInfo.InvariantCulture)));

    public MonsterTriggerItem Clone() => RecordCopies.Of(this, wave => ref wave.monsterItemList, group => group.Clone());
}
