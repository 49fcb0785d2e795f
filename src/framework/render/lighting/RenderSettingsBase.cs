namespace Zorvan;

/// <summary>What characters and scripts may ask of a scene's render settings.</summary>
public abstract class RenderSettingsBase : Component
{
    /// <summary>The scene object on which the settings are looked for.</summary>
    public const string ObjectName = "RenderSettingsInstance";

    // Only carried for the scripts.
    [Script] public float BlendInTime = 0.5f, LightProbeMax = 1, LightProbeOffset;

    /// <summary>Scales the ambient light on characters.</summary>
    [Script] public float LightProbeScale = 1;

    [Script] public abstract void ApplyAtSceneLoad();

    public abstract void ApplySettings();

    [Script] public abstract void ApplyBlend(RenderSettingsBase? dest, float destFactor);

    public abstract void ApplyEveryFrame();

    public abstract void ApplyRenderSettings(AnimationCue? animEvent);

    public virtual void Clone(RenderSettingsBase toClone)
    {
        (BlendInTime, LightProbeMax) = (toClone.BlendInTime, toClone.LightProbeMax);
        (LightProbeOffset, LightProbeScale) = (toClone.LightProbeOffset, toClone.LightProbeScale);
    }

    [Script] public virtual void DidLoad() { }

    [Script] public virtual void Start() { }

    [Script] public virtual void Update() { }

    [Script] public virtual void WillUnload() { }

    /// <summary>Shaders see changed lights and fog only after this call.</summary>
    [Script] public virtual void MarkAsChanged() => ApplySettings();
}
