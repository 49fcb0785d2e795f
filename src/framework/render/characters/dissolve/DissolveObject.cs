namespace Zorvan;

/// <summary>The settings of a character's dissolve. Only the scripts read them.</summary>
[Script]
public class DissolveObject : DataAsset
{
    [Script] public Material? dissolveMaterial;
    [Script] public XEffectConfigObject? dissolveFxConfig;

    /// <summary>Seconds.</summary>
    [Script] public float delayTime, durationTime;

    [Script] public bool isResetAfterComplete = true;
    [Script] public bool isReverse;
}
