namespace Zorvan;

/// <summary>A notice that goes with a spawn group. Times are seconds.</summary>
[Script(AllPublic = true)]
public sealed class MonsterNote
{
    public int id;
    public float delay, time;
}
