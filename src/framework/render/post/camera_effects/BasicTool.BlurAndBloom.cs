/*
 * Script functions that start and end the blur and the bloom of the main camera's
 * BlurAndBloomEffect. Starting writes the values and enables the component; ending only clears a
 * flag, and the component disables itself in a late frame once both flags are off.
 */
namespace Zorvan;

public static partial class BasicTool
{
    /// <summary>
    /// Kept between calls, and looked up again once the component is no longer alive.
    /// </summary>
    private static BlurAndBloomEffect? blurAndBloom;

    /// <summary>The effect on "Main Camera". Without one, the functions below do nothing.</summary>
    private static BlurAndBloomEffect? BlurAndBloom =>
        blurAndBloom = blurAndBloom.IfAlive() ?? World.Object("Main Camera")?.Find<BlurAndBloomEffect>();

    [Script]
    public static void StartBlur(float amout, Texture? mask = null)
    {
        if (BlurAndBloom is not { } effect) return;

        (effect.Enabled, effect.Blur, effect.BlurAmount, effect.BlurMask) = (true, true, amout, mask);
    }

    [Script] public static void EndBlur() => BlurAndBloom?.Blur = false;

    [Script]
    public static void StartBloom(Color color, float amount, float diffuse, float threshold, float softness)
    {
        if (BlurAndBloom is not { } effect) return;

        (effect.Enabled, effect.Bloom, effect.BloomColor, effect.BloomAmount) = (true, true, color, amount);
        (effect.BloomDiffuse, effect.BloomThreshold, effect.BloomSoftness) = (diffuse, threshold, softness);
    }

    [Script] public static void EndBloom() => BlurAndBloom?.Bloom = false;
}
