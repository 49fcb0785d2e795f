namespace Zorvan;

/// <summary>A numbered spot of a battle scene, for the scripts' own interactions.</summary>
[Script(AllPublic = true)]
public sealed class BattleInteractiveData
{
    public int id;
    public float x, offset_x, offset_y;
}
