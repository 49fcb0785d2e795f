namespace Zorvan;

/// <summary>Numbered curves for the scripts.</summary>
[Script(AllPublic = true)]
public class CurvesDatabaseObject : DataAsset
{
    /// <summary>Only the scripts set and read it.</summary>
    public static CurvesDatabaseObject? Instance;

    public List<AnimationCurveData> curves = [];

    [NoScript] public CurvesDatabaseObject() { }

    public AnimationCurveData[] getCurves() => [.. curves];
}

[Script]
public sealed class CurvesDatabase : CurvesDatabaseObject;
