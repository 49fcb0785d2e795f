/*
 * Keeps global render values that other code reads when it needs them. The properties can be
 * changed only through the setters here, which replace a group of values together and limit some
 * of them on the way in. Nothing is sent to a shader or announced, so a reader that keeps a copy
 * has to fetch the value again after a change.
 */
namespace Zorvan;

/// <summary>Values that hold for every scene, above all which of a scene's three colour adjustments is in force.</summary>
public static class RenderGlobals
{
    /// <summary>What the shaders leave out at the current level of detail, and a scene's colours therefore make up for.</summary>
    public enum eADJUSTMENT_MODE { NONE, NO_REFLECTIONS, NO_REFLECTIONS_OR_SPECULAR }

    public static eADJUSTMENT_MODE EnvironmentAdjustmentMode { get; private set; }

    /// <summary>Multiplies every scene's own scale. Mid grey changes nothing.</summary>
    public static Color AdjustmentScale { get; private set; } = Color.Grey;
    /// <summary>
    /// Black adds nothing, so together with the grey scale the starting state leaves a scene's
    /// colours unchanged.
    /// </summary>
    public static Color AdjustmentOffset { get; private set; } = Color.Black;

    // These are only stored: the post-effect chain takes its values from the scene's render settings.
    public static float PostFXBloomMix { get; private set; }
    /// <summary>
    /// The starting 2 is also the most that SetBloom lets through.
    /// </summary>
    public static float PostFXBloomBlur { get; private set; } = 2;
    public static float PostFXBloomRamp { get; private set; } = 2;
    public static float PostFXBloomIntensity { get; private set; } = 1;
    public static Color PostFXBloomColor { get; private set; } = Color.Black;
    public static float PostFXVignetteMix { get; private set; }
    public static float PostFXVignetteIntensity { get; private set; }
    public static float PostFXWarpMix { get; private set; }
    public static Vector2 PostFXWarpIntensity { get; private set; }
    public static float PostFXAfterImageDecay { get; private set; } = 0.95f;
    public static float PostFXAfterImageRamp { get; private set; } = 1;
    public static Color PostFXAfterImageTint { get; private set; } = Color.White;
    public static int PostFXAfterImageCount { get; private set; } = 1;
    public static float PostFXDepthOfFieldClose { get; private set; } = 2;
    public static float PostFXDepthOfFieldFar { get; private set; } = 25;
    public static bool PostFXDepthOfFieldEnabled { get; private set; }

    /// <summary>
    /// The arms are tried from the top, so the higher bound must come first: 1300 and 1100 give
    /// NONE, 1099 and 1000 give NO_REFLECTIONS, and 999 or less, zero included, gives the last
    /// mode.
    /// </summary>
    public static void SetEnvironmentAdjustment(int LOD) => EnvironmentAdjustmentMode = LOD switch
    {
        >= 1100 => eADJUSTMENT_MODE.NONE,
        >= 1000 => eADJUSTMENT_MODE.NO_REFLECTIONS,
        _ => eADJUSTMENT_MODE.NO_REFLECTIONS_OR_SPECULAR,
    };

    /// <summary>
    /// Both are replaced at once; to change only one, pass the other's current value.
    /// </summary>
    public static void SetEnvironmentAdjustments(Color multiply, Color add) =>
        (AdjustmentScale, AdjustmentOffset) = (multiply, add);

    /// <summary>
    /// Only mix and blur are limited: a blur of 3 is stored as 2 and one of -1 as 0. Ramp,
    /// intensity and colour are kept as given.
    /// </summary>
    public static void SetBloom(float mix, float blur, float ramp, float intensity, Color color)
    {
        (PostFXBloomMix, PostFXBloomBlur) = (Maths.ToUnit(mix), Maths.Clamp(blur, 0, 2));
        (PostFXBloomRamp, PostFXBloomIntensity, PostFXBloomColor) = (ramp, intensity, color);
    }

    public static void SetVignette(float mix, float intensity) =>
        (PostFXVignetteMix, PostFXVignetteIntensity) = (Maths.ToUnit(mix), intensity);

    public static void SetWarp(float mix, Vector2 intensityXY) =>
        (PostFXWarpMix, PostFXWarpIntensity) = (Maths.ToUnit(mix), intensityXY);

    /// <summary>
    /// Only decay is limited; ramp, colour and count are kept as given.
    /// </summary>
    public static void SetAfterImage(float decay, float ramp, Color color, int count)
    {
        (PostFXAfterImageDecay, PostFXAfterImageRamp) = (Maths.ToUnit(decay), ramp);
        (PostFXAfterImageTint, PostFXAfterImageCount) = (color, count);
    }

    /// <summary>
    /// Setting the distances does not switch the effect on; the flag has its own setter.
    /// </summary>
    public static void SetDepthOfField(float close, float far) => (PostFXDepthOfFieldClose, PostFXDepthOfFieldFar) = (close, far);

    /// <summary>
    /// Changes only this stored flag. The chain's own depth of field follows
    /// PostEffectManager.SetDepthFieldActive.
    /// </summary>
    public static void ToggleDepthOfField(bool enabled) => PostFXDepthOfFieldEnabled = enabled;
}
