namespace Zorvan;

/// <summary>The settings of a character's dissolve. Only the scripts read them.</summary>
[Script(AllPublic = true)]
public class DissolveObject : DataAsset
{
    public Material? dissolveMaterial;
    public XEffectConfigObject? dissolveFxConfig;

    /// <summary>Seconds.</summary>
    public float delayTime, durationTime;

    public bool isResetAfterComplete = true;
    public bool isReverse;
}
