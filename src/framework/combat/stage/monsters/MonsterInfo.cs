/*
 * Describes one monster to spawn, with a Clone that MakeMonster.Clone calls for each monster of a
 * group.
 */
namespace Zorvan;

/// <summary>One monster to spawn.</summary>
[Script(AllPublic = true)]
public sealed class MonsterInfo
{
    public int id;
    public Template? prefab;
    /// <summary>
    /// StageMonsterInfo.Paste adds its x and y to this.
    /// </summary>
    public Vector3 bornPosition;
    public float delayTime;
    public int attrFactor, difficultyLevel, group;
    public string deathDrop = "";
    public float nearPlayer;
    public bool defaultDir = true;

    public MonsterInfo Clone() => RecordCopies.Of(this);
}
