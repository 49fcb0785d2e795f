namespace Zorvan;

/// <summary>One entry of a <see cref="CurvesDatabaseObject"/>.</summary>
[Script(AllPublic = true)]
public sealed class AnimationCurveData
{
    public int key;
    public string desc = "";
    public Curve curve = new();

    [NoScript] public AnimationCurveData() { }
}
