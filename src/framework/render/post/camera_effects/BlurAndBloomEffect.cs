namespace Zorvan;

/// <summary>
/// A blur and a bloom of its camera's picture, for the scripts to switch at dramatic moments. Both are worked out at a quarter
/// of the picture's size. With both off the component disables itself, and so costs nothing.
/// </summary>
public sealed class BlurAndBloomEffect : Component
{
    private const int Reduction = 4;
    private const int ShrinkPass = 0, BellPass = 1, CombinePass = 2;

    /// <summary>Shares of the picture's height.</summary>
    private const float BlurReach = 0.022f, LeastBloomReach = 0.01f, MostBloomReach = 0.04f;

    private static readonly ShaderKey Threshold = "_Threshold", Reach = "_Reach", Mask = "_Mask", BlurShare = "_BlurShare";
    private static readonly ShaderKey Blurred = "_Blurred", Glow = "_Glow", GlowColor = "_GlowColor";

    public bool Blur;

    /// <summary>From 0 to 1.</summary>
    public float BlurAmount = 1;

    /// <summary>Stretched over the picture: white is blurred and black stays sharp. Without one, all is blurred.</summary>
    public Texture? BlurMask;

    public bool Bloom;
    public Color BloomColor = Color.White;
    public float BloomAmount = 1;

    /// <summary>How far the glow spreads, from 0 to 1.</summary>
    public float BloomDiffuse = 0.5f;

    /// <summary>The brightness from which things glow.</summary>
    public float BloomThreshold = 0.1f;

    /// <summary>How gently the glow sets in round the threshold, from 0 to 1.</summary>
    public float BloomSoftness = 0.5f;

    private Material? material;

    protected override void OnCreated() => material = Offscreen.NewMaterial("QN/ImageEffect/BlurAndBloom");

    protected override void OnLateFrame() => Enabled = Blur || Bloom;

    protected override void OnImageEffect(RenderTexture source, RenderTexture destination)
    {
        if (!material.IsAlive)
        {
            Draw.Blit(source, destination);
            return;
        }

        var blurred = Blur ? Soften(material, source, Vector4.Zero, BlurReach * Maths.ToUnit(BlurAmount)) : null;
        var cutOff = new Vector4(BloomThreshold, BloomThreshold * Maths.ToUnit(BloomSoftness), 0, 0);
        var glow = Bloom ? Soften(material, source, cutOff, Maths.Lerp(LeastBloomReach, MostBloomReach, BloomDiffuse)) : null;

        // Even the smallest reach is a blur by the reduction, so a small amount is faded in as well.
        material.SetFloat(BlurShare, Blur ? Maths.ToUnit(BlurAmount * 4) : 0);
        material.SetTexture(Blurred, blurred);
        material.SetTexture(Mask, BlurMask);
        material.SetTexture(Glow, glow);
        material.SetVector(GlowColor, Bloom ? (Vector4)BloomColor * BloomAmount : default);
        Draw.Blit(source, destination, material, CombinePass);
        material.SetTexture(Blurred, null);
        material.SetTexture(Glow, null);
        blurred?.Return();
        glow?.Return();
    }

    protected override void OnDestroyed() => Offscreen.Discard(ref material);

    /// <summary>A borrowed texture with the source reduced, cut off below a threshold, and blurred.</summary>
    private static RenderTexture Soften(Material effect, RenderTexture source, Vector4 threshold, float reach)
    {
        var small = RenderTexture.Borrow(source.Width / Reduction, source.Height / Reduction);
        var between = RenderTexture.Borrow(small.Width, small.Height);
        effect.SetVector(Threshold, threshold);
        Draw.Blit(source, small, effect, ShrinkPass);
        effect.SetVector(Reach, Vector4.UnitY * reach);
        Draw.Blit(small, between, effect, BellPass);
        effect.SetVector(Reach, Vector4.UnitX * (reach * source.Height / source.Width));
        Draw.Blit(between, small, effect, BellPass);
        between.Return();
        return small;
    }
}
