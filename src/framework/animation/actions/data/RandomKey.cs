namespace Zorvan;

/// <summary>The range from which the scripts draw the value of one key of a movement curve.</summary>
[Script(AllPublic = true)]
public sealed class RandomKey : DataAsset
{
    public int idx;
    public float time;
    public float min;
    public float max;

    [NoScript] public RandomKey() { }
}
