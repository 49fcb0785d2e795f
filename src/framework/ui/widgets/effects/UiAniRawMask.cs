namespace Zorvan;

/// <summary>Scrolls the "_MaskTex" of an image's material, for every image that shares the material.</summary>
public sealed class UiAniRawMask : ImageMaterialDriver
{
    private static readonly ShaderKey Mask = "_MaskTex";

    /// <summary>Widths and heights of the mask in a second.</summary>
    public float u_speed = 0.005f, v_speed;

    public bool IsStop;

    private Material? tempMat;
    private Vector2 _uvOffsets;

    protected override void OnStarted()
    {
        base.OnStarted();
        tempMat = raw_image?.Material;
    }

    protected override void OnFixedStep()
    {
        if (!tempMat.IsAlive) return;

        if (!IsStop) _uvOffsets += Clock.StepLength * new Vector2(u_speed, v_speed);
        tempMat.SetUvOffset(Mask, _uvOffsets);
    }
}
