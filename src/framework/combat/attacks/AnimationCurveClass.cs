namespace Zorvan;

/// <summary>One named sprint curve.</summary>
[Script(AllPublic = true)]
public sealed class AnimationCurveClass
{
    public string curForSprintName = "";
    public Curve curve = new();
}
