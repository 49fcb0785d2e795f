namespace Zorvan;

/// <summary>The named curves along which fighters sprint in a stage.</summary>
[Script(AllPublic = true)]
public class SprintCurveTemplate : DataAsset
{
    public List<AnimationCurveClass> curveList = [];

    public AnimationCurveClass[] GetCurveList() => [.. curveList];
}

public sealed class SprintCurveTemplateConfig : SprintCurveTemplate;
