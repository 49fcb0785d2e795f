namespace Zorvan;

/// <summary>An interactive object goes.</summary>
[Script(AllPublic = true)]
public sealed class DeadState : InteractiveStateData
{
    public int deadSkill;
}
