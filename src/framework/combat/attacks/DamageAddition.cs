namespace Zorvan;

/// <summary>A factor and a sum for the scripts' damage formula.</summary>
[Script(AllPublic = true)]
public sealed class DamageAddition
{
    public float rate;
    public float add;
}
