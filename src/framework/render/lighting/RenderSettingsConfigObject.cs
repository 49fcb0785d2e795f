using System.Reflection;

namespace Zorvan;

/// <summary>One complete look for a scene: its lights, fog, colour adjustment and post-effect values.</summary>
[Script(AllPublic = true)]
public class RenderSettingsConfigObject : DataAsset
{
    // The two lights on characters. Rotations are Euler angles; the second colour counts double.
    public Color GlobalLightDiffuse = Dim, GlobalLightDiffuse1 = Dim, GlobalLightSpecular = Dim;
    public Vector3 GlobalLightRotation = Vector3.One, GlobalLightRotation1 = Vector3.One;

    // The light on scenery, and what glossy things reflect.
    public Color EnvGlobalLightDiffuse = Dim, EnvGlobalLightSpecular = Dim;
    public Vector3 EnvGlobalLightRotation = Vector3.One;
    public CubeMap? EnvironmentCubemap, EnvironmentBlurryCubemap;

    // Only carried for the scripts.
    public Color PlanarReflectionCameraClearColor;
    public float PlanarReflectionRamp = 3;

    // Fog thickens with distance and thins with height. The colour's alpha is how much the thickest fog hides.
    public Color FogColor = Dim.WithAlpha(0);
    public float FogDistStart = 5, FogDistEnd = 50, FogHeightStart = -1, FogHeightEnd = 20;

    // Only carried for the scripts.
    public float PostFXBloomBlur = 2, PostFXBloomRamp = 2;
    public Color PostFXBloomColor = Color.Black;

    // For the post-effect chain. CullingLayerMask is the index of the one layer that motion blur draws.
    public float PostFXBloomIntensity = 1, PostFXBloomThreshold = 1;
    public Color PostFXBloomThresholdColor = Color.White;
    public Vector2 PostFXDistortIntensity = Vector2.One;
    public float PostFXDistortBumpAmt = 40;
    public bool IsStartMotionBlur;
    public int CullingLayerMask = 20;
    public float AccumOrig = 0.8f;

    public Color ParticleColor = Color.White;

    // Scenery is scaled (mid grey changes nothing) and then offset, by the pair of the adjustment mode in force.
    public Color AdjustmentScaleBase = Color.Grey, AdjustmentOffsetBase = Color.Black;
    public Color AdjustmentNoRelfScale = Color.Grey, AdjustmentNoRelfOffset = Color.Black;
    public Color AdjustmentNoRelfSpecScale = Color.Grey, AdjustmentNoRelfSpecOffset = Color.Black;

    internal static Color Dim => new(0.3f, 0.3f, 0.3f);

    /// <summary>Every value of a configuration. <see cref="RenderSettingsInstance"/> has a field of each name.</summary>
    internal static FieldInfo[] Values =>
        typeof(RenderSettingsConfigObject).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);

    /// <summary>Takes every value of another configuration but the two adjustment bases.</summary>
    [NoScript]
    public void Clone(RenderSettingsConfigObject toClone)
    {
        var bases = (AdjustmentScaleBase, AdjustmentOffsetBase);
        foreach (var value in Values) value.SetValue(this, value.GetValue(toClone));
        (AdjustmentScaleBase, AdjustmentOffsetBase) = bases;
    }
}

[Script(AllPublic = true)]
public sealed class RenderSettingsConfig : RenderSettingsConfigObject;
