namespace Zorvan;

/// <summary>Scrolls an image's texture round and round, with a material of its own, and can fade it along a curve.</summary>
[Script]
public class UVAniRawComponent : ImageMaterialDriver
{
    private static readonly ShaderKey AlphaScale = "_AlphaScale", OffsetX = "_OffsetScaleX", OffsetY = "_OffsetScaleY";

    /// <summary>Widths and heights of the texture in a second.</summary>
    [Script] public float u_speed = 0.005f, v_speed;

    /// <summary>The opacity over the seconds since the start. An empty curve hides the image.</summary>
    [Script] public Curve alpha_curve = new();

    /// <summary>Whether the curve is used. Its value at the start picks the shader.</summary>
    [Script] public bool bAlphaScale = true;

    [Script] public bool IsStop;

    private Material? tempMat;
    private float elpase;
    private Vector2 _uvOffsets;

    protected override void OnStarted()
    {
        base.OnStarted();
        raw_image?.Material = tempMat = new Material(Shader.Find(bAlphaScale ? "QN/UI/UVOffset" : "QN/UI/UVOffsetEx"));
    }

    protected override void OnFrame()
    {
        if (!bAlphaScale) return;

        elpase += Clock.DeltaTime;
        tempMat?.SetFloat(AlphaScale, alpha_curve.At(elpase));
    }

    protected override void OnFixedStep()
    {
        if (!IsStop) _uvOffsets += Clock.StepLength * new Vector2(u_speed, v_speed);
        tempMat?.SetFloat(OffsetX, _uvOffsets.X);
        tempMat?.SetFloat(OffsetY, _uvOffsets.Y);
    }

    protected override void OnDestroyed() => tempMat?.Destroy();
}

public sealed class UVAniRaw : UVAniRawComponent;
