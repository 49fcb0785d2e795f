namespace Zorvan;

/// <summary>The timed skill that appears in a match between players. Times are seconds.</summary>
[Script(AllPublic = true)]
public sealed class PvpActiveInfo
{
    public bool openActive;
    public int activeType = 1;
    public float bornTime, spanTime, lastTime, attackTime;
    public int attrId, attrLv, attackSkill;
}
