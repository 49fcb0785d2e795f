namespace Zorvan;

public sealed partial class PostEffectManager
{
    /// <summary>How far the glow reaches, as a multiple of the blur shader's plain spread.</summary>
    private const float BloomSpread = 4;

    private const int LowBloomSide = 256, HighBloomSide = 1024;

    private static readonly ShaderKey BloomKey = "_Bloom", BloomIntensityKey = "_BloomIntensity";
    private static readonly ShaderKey ThresholdKey = "_BloomThreshhold", ParameterKey = "_Parameter";

    public float BloomIntensity = 0.5f;

    /// <summary>Times <see cref="BloomThresholdColor"/>, the brightness from which each channel glows.</summary>
    public float BloomThreshold = 0.5f;

    public Color BloomThresholdColor = Color.White;

    internal RenderTexture? _bloomOut;

    public void SetBloomIntensity(float intensity) => BloomIntensity = intensity;

    public void SetBloomThreshold(float threshold) => BloomThreshold = threshold;

    public void SetBloomThresholdColor(Color color) => BloomThresholdColor = color;

    /// <summary>Draws with the blend shader's tenth pass, which a game's own version of that shader may have.</summary>
    public void AddTo(float intensity_, RenderTexture from, RenderTexture to)
    {
        _blendBloomMat?.SetFloat("_Intensity", intensity_);
        Draw.Blit(from, to, _blendBloomMat, 9);
    }

    private void PrepareBloom()
    {
        var side = IsHigh ? HighBloomSide : LowBloomSide;
        _bloomOut = new RenderTexture(side, side) { Name = "BloomTexture" };
        _blendBloomMat!.SetFloat(ParameterKey, BloomSpread);
    }

    private void BindBloom(Material combined, RenderTexture src)
    {
        if (BloomThreshold > 0.99f && BloomThresholdColor == Color.White)
        {
            combined.SetTexture(BloomKey, Texture.Black);
            return;
        }

        combined.SetFloat(BloomIntensityKey, BloomIntensity);
        _blendBloomMat!.SetVector(ThresholdKey, (Vector4)BloomThresholdColor * BloomThreshold);
        src.Filter = TextureFilter.Bilinear;
        Offscreen.Blur(src, _bloomOut!, _blendBloomMat, IsHigh ? 1 : 0, WorkingSide, WorkingSide);
        combined.SetTexture(BloomKey, _bloomOut);
    }
}
