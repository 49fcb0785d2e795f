namespace Zorvan;

/// <summary>A monster of a pool or a line-up, with the traits by which it is chosen.</summary>
public sealed class MonsterObjectItem
{
    public int group, id;
    public float delayTime;
    public MonsterAttackType attackType = MonsterAttackType.ShortRange;
    public MonsterType monsterType = MonsterType.Normal;
    public FieldType field = FieldType.False;
    public FollowType follow = FollowType.False;
}

public enum MonsterAttackType { All, LongRange, ShortRange }

public enum MonsterType { All, Normal, Elite, Cut, Boss }

public enum FieldType { All, True, False }

public enum FollowType { All, True, False }
