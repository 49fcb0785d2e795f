namespace Zorvan;

/// <summary>The monsters of one stage: triggers, which hold waves, which hold spawn groups, which hold monsters.</summary>
[Script(AllPublic = true)]
public sealed class StageMonsterInfo
{
    public int stageId, aiMode;
    public int maxAttackCount = 5;
    public Vector3 playerInitPos;
    public bool isBoss;
    public int maxDropItem = -1, minDropItem = -1;
    public int warningType = 1;
    public List<MonsterTriggerObject> triggerList = [];

    public MonsterTriggerObject[] getMonsterTriggerObject() => [.. triggerList];

    public MonsterTriggerObject addMonsterTriggerObject(int index) => triggerList.InsertNew(index);

    public void removeMonsterTriggerObject(int index) => triggerList.RemoveIfThere(index);

    public void setMonsterTriggerCount(int count) => triggerList.RefillWithNew(count);

    public StageMonsterInfo Clone() => RecordCopies.Of(this, stage => ref stage.triggerList, trigger => trigger.Clone());

    /// <summary>
    /// Takes over the triggers of the stage at an index of a <see cref="SceneLevelConfig"/>, with each one's first group moved.
    /// </summary>
    public void Paste(object obj, int target, float x, float y)
    {
        var triggers = SceneLevelConfig.From(obj).monsterGenerateList[target].Clone().triggerList;
        foreach (var monster in triggers.SelectMany(trigger => trigger.FirstGroup.monstersInfo))
        {
            monster.bornPosition += new Vector3(x, y, 0);
        }
        triggerList.Refill(triggers);
    }
}
