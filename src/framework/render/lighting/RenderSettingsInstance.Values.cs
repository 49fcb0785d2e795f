/*
 * Copies a configuration's values into the live fields and sends them on by two routes.
 * ApplySettings publishes the lights, the cube maps, the particle colour and the fog only when it
 * is called, so a script's change to one of those fields waits for the next call. ApplyEveryFrame
 * runs from Update and sends the colour adjustment and the post-effect values, so a change there
 * shows with the next frame. The adjustment has three pairs of scale and offset, and the mode in
 * RenderGlobals picks the pair in force.
 */
using static Zorvan.RenderSettingsConfigObject;

namespace Zorvan;

// The live values, which RenderSettingsConfigObject describes, and their way to the shaders and the post effects.
public sealed partial class RenderSettingsInstance
{
    private static readonly LightKeys CharacterLight0 = new("Char", 0), CharacterLight1 = new("Char", 1);
    private static readonly LightKeys EnvironmentLight = new("Env", 0);
    private static readonly ShaderKey ProbeScaleKey = "_ZORVCharLightProbeScale", ParticleColorKey = "_ZORVEnvParticleColor";
    private static readonly ShaderKey CubemapKey = "_ZORVCubemap", BlurryCubemapKey = "_ZORVCubemapBlurry";
    private static readonly ShaderKey FogColorKey = "_ZORVFogColor", FogParamsKey = "_ZORVFogParams";
    private static readonly ShaderKey AdjustScaleKey = "_ZORVEnvAdjustScale", AdjustOffsetKey = "_ZORVEnvAdjustOffset";

    /// <summary>
    /// Without a live Config, ApplyAtSceneLoad returns before it copies or publishes anything, so
    /// these starting values stay in the fields, and only those that ApplyEveryFrame reads are sent
    /// on.
    /// </summary>
    [Script] public Color GlobalLightDiffuse = Dim, GlobalLightDiffuse1 = Dim, GlobalLightSpecular = Dim;
    [Script] public Vector3 GlobalLightRotation = Vector3.One, GlobalLightRotation1 = Vector3.One;
    [Script] public Color EnvGlobalLightDiffuse = Dim, EnvGlobalLightSpecular = Dim;
    [Script] public Vector3 EnvGlobalLightRotation = Vector3.One;
    [Script] public CubeMap? EnvironmentCubemap, EnvironmentBlurryCubemap;
    [Script] public Color PlanarReflectionCameraClearColor;
    [Script] public float PlanarReflectionRamp = 3;
    [Script] public Color FogColor = Dim.WithAlpha(0);
    [Script] public float FogDistStart = 5, FogDistEnd = 50, FogHeightStart = -1, FogHeightEnd = 20;
    [Script] public float PostFXBloomBlur = 2, PostFXBloomRamp = 2;
    [Script] public Color PostFXBloomColor = Color.Black;
    [Script] public float PostFXBloomIntensity = 1, PostFXBloomThreshold = 1;
    [Script] public Color PostFXBloomThresholdColor = Color.White;
    [Script] public float PostFXVignetteIntensity;
    [Script] public Vector2 PostFXDistortIntensity;
    [Script] public float PostFXDistortBumpAmt = 40;
    [Script] public bool IsStartMotionBlur;
    [Script] public int CullingLayerMask = 20;
    [Script] public float AccumOrig = 0.8f;
    [Script] public Color ParticleColor = Color.White;
    [Script] public Color AdjustmentScaleBase = Color.Grey, AdjustmentOffsetBase = Color.Black;
    [Script] public Color AdjustmentNoRelfScale = Color.Grey, AdjustmentNoRelfOffset = Color.Black;
    [Script] public Color AdjustmentNoRelfSpecScale = Color.Grey, AdjustmentNoRelfSpecOffset = Color.Black;

    /// <summary>The scale of the adjustment mode in force.</summary>
    [Script, NotStored]
    public Color AdjustmentColor { get => CurrentScale; set => CurrentScale = value; }

    /// <summary>The offset of the adjustment mode in force.</summary>
    [Script, NotStored]
    public Color AdjustmentColorAdd { get => CurrentOffset; set => CurrentOffset = value; }

    /// <summary>
    /// Returns the field itself and not a copy, so that AdjustmentColor can both read and assign
    /// through it. A write lands in the field of the mode in force at that moment, and the other
    /// two keep their colours.
    /// </summary>
    private ref Color CurrentScale =>
        ref ForMode(ref AdjustmentScaleBase, ref AdjustmentNoRelfScale, ref AdjustmentNoRelfSpecScale);

    private ref Color CurrentOffset =>
        ref ForMode(ref AdjustmentOffsetBase, ref AdjustmentNoRelfOffset, ref AdjustmentNoRelfSpecOffset);

    public void CloneCurrentSettingsFromConfig(RenderSettingsConfig config)
    {
        // Copies by name through reflection. GetField finds public fields only, so each name in
        // Values needs a public field here of a fitting type: after a rename on one side the
        // lookup gives null and this line throws. Values that scripts wrote into these fields are
        // overwritten.
        foreach (var value in Values) GetType().GetField(value.Name)!.SetValue(this, value.GetValue(config));
    }

    /// <summary>Publishes the lights and the fog. A cube map that is not set leaves the one before it bound.</summary>
    public override void ApplySettings()
    {
        var globals = Shader.Globals;
        CharacterLight0.Publish(GlobalLightDiffuse, GlobalLightSpecular, GlobalLightRotation);
        // The second light goes out at twice its diffuse colour. It has no specular field, and the
        // null leaves that global untouched.
        CharacterLight1.Publish(GlobalLightDiffuse1 * 2, null, GlobalLightRotation1);
        globals.SetFloat(ProbeScaleKey, LightProbeScale);
        EnvironmentLight.Publish(EnvGlobalLightDiffuse, EnvGlobalLightSpecular, EnvGlobalLightRotation);
        globals.SetVector(ParticleColorKey, ParticleColor);
        if (EnvironmentCubemap.IsAlive) globals.SetTexture(CubemapKey, EnvironmentCubemap);
        if (EnvironmentBlurryCubemap.IsAlive) globals.SetTexture(BlurryCubemapKey, EnvironmentBlurryCubemap);

        var (depth, thickness) = (FogDistEnd - FogDistStart, FogHeightEnd - FogHeightStart);
        globals.SetColor(FogColorKey, FogColor);
        // Packs each range as an end and a reciprocal, so a shader can multiply instead of divide.
        // The starting values give (5, 1/45, 20, 1/21). Distance counts from its start but height
        // from its end, and the two ends of a range must differ for the reciprocal to be finite.
        globals.SetVector(FogParamsKey, new Vector4(FogDistStart, 1 / depth, FogHeightEnd, 1 / thickness));
    }

    /// <summary>Publishes the colour adjustment, and hands the post-effect chain its values.</summary>
    public override void ApplyEveryFrame()
    {
        // The factor of 4 makes mid grey neutral on both sides: 0.5 * 4 * 0.5 = 1. Alpha is set
        // last because the multiplication would change it too.
        Shader.Globals.SetVector(AdjustScaleKey, (RenderGlobals.AdjustmentScale * 4 * CurrentScale).WithAlpha(1));
        Shader.Globals.SetVector(AdjustOffsetKey, (RenderGlobals.AdjustmentOffset + CurrentOffset).WithAlpha(0));

        var chain = PostEffectManager.Instance;
        (chain.BloomIntensity, chain.BloomThreshold) = (PostFXBloomIntensity, PostFXBloomThreshold);
        chain.BloomThresholdColor = PostFXBloomThresholdColor;
        (chain._distortIntensity, chain._distortBumpAmt) = (PostFXDistortIntensity, PostFXDistortBumpAmt);
        (chain._isStartMotionBlur, chain._accumIntensity, chain._layerMask) = (IsStartMotionBlur, AccumOrig, CullingLayerMask);
    }

    private static ref Color ForMode(ref Color full, ref Color noReflections, ref Color plain)
    {
        var mode = RenderGlobals.EnvironmentAdjustmentMode;
        // NONE shares the full pair, and a mode that is neither NONE nor NO_REFLECTIONS falls
        // through to the plain one.
        if (mode == RenderGlobals.eADJUSTMENT_MODE.NONE) return ref full;

        return ref mode == RenderGlobals.eADJUSTMENT_MODE.NO_REFLECTIONS ? ref noReflections : ref plain;
    }

    /// <summary>The globals of one directional light.</summary>
    private sealed class LightKeys(string group, int index)
    {
        /// <summary>
        /// The group and the index complete the global's name: "Char" and 1 give
        /// "_ZORVCharLightDiffuseColor1". The shaders must use the same spelling.
        /// </summary>
        private readonly ShaderKey diffuseKey = $"_ZORV{group}LightDiffuseColor{index}";
        private readonly ShaderKey specularKey = $"_ZORV{group}LightSpecularColor{index}";
        private readonly ShaderKey directionKey = $"_ZORV{group}LightDirection{index}";
        private readonly ShaderKey toLightKey = $"_ZORV{group}DirectionToLight{index}";

        public void Publish(Color diffuse, Color? specular, Vector3 angles)
        {
            // The light shines along its turned Z axis. With zero angles the direction is (0, 0,
            // 1) and the way back to the light (0, 0, -1).
            var direction = Rotations.FromEuler(angles).Turn(Vector3.UnitZ);
            Shader.Globals.SetColor(diffuseKey, diffuse);
            if (specular is { } color) Shader.Globals.SetColor(specularKey, color);
            Shader.Globals.SetVector(directionKey, new Vector4(direction, 0));
            Shader.Globals.SetVector(toLightKey, new Vector4(-direction, 0));
        }
    }
}
