namespace Zorvan;

/// <summary>The pair of animator states in which attacker and victim play a finishing move.</summary>
[Script(AllPublic = true)]
public sealed class ShowerStateName
{
    public string playerStateName = "";
    public string enemyStateName = "";
    public bool deadFly;
    public int deadListIndex = 1;
    public float delayTime;
}
