namespace Zorvan;

/// <summary>Fades its camera's picture in from a glare, or out into one.</summary>
public sealed class BloomImageEffect : Component
{
    private static readonly ShaderKey FlarePower = "flarePower", LightPower = "lightPower";

    /// <summary>Usually of the shader "QN/ImageEffect/Flare".</summary>
    [Script] public Material? mat;

    public bool isPlaying;
    public bool isIn = true;
    public float flare = 1;

    private float _light = 1;
    private bool isForceOn;

    /// <summary>A fade in ends by itself after two seconds. A fade out grows until the next call.</summary>
    [Script]
    public void Play(bool isIn)
    {
        (isForceOn, Enabled, isPlaying, this.isIn) = (false, true, true, isIn);
        flare = _light = isIn ? 1 : 0;
    }

    /// <summary>Holds the glare at its full strength.</summary>
    [Script]
    public void PlayForceOn()
    {
        (isPlaying, Enabled, isForceOn) = (true, true, true);
        Show(1, 1);
    }

    protected override void OnCreated()
    {
        if (mat is { Shader: { } shader }) mat.Shader = Shader.Find(shader.Name) ?? shader;
    }

    protected override void OnFrame()
    {
        if (!isPlaying || isForceOn) return;

        _light += (isIn ? -0.25f : 0.6f) * Clock.DeltaTime;
        flare += (isIn ? -0.5f : 1) * Clock.DeltaTime;
        if (isIn && flare <= 0) Enabled = isPlaying = false;
        Show(flare, _light);
    }

    protected override void OnImageEffect(RenderTexture source, RenderTexture destination) => Draw.Blit(source, destination, mat);

    private void Show(float flarePower, float lightPower)
    {
        mat?.SetFloat(FlarePower, flarePower);
        mat?.SetFloat(LightPower, lightPower);
    }
}
