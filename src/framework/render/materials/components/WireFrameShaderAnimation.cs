namespace Zorvan;

/// <summary>
/// Publishes the global values of "QN/Hero/WireFrame", which draws a model solid between two heights and as wires elsewhere.
/// Heights count from the renderer's origin.
/// </summary>
public sealed class WireFrameShaderAnimation : Component
{
    /// <summary>The top and the bottom of the solid part.</summary>
    public float DissolveRange, DissolveRangeInverse;

    /// <summary>How ragged these two borders are.</summary>
    public float DissolveDisturbPower, DissolveDisturbPower2;

    /// <summary>The opacity of the wires, from 0 to 10.</summary>
    public float WireFrameAlpha = 10;

    public Color WireColor = Color.Red;

    /// <summary>The size of the borders' rags.</summary>
    public float DissolveScale = 0.5f;

    /// <summary>The borders glow in this colour times <see cref="ColorAnimate"/>.</summary>
    public Color DissColor = Color.White;

    /// <summary>The width of that glow.</summary>
    public float StartAmount = 0.1f;

    public Vector4 ColorAnimate = Vector4.One;

    /// <summary>The opacity, colour and height of a band that lies over the wires.</summary>
    public float WireFrameAlpha2 = 10;

    public Color WireColor2 = Color.White;
    public float WirePos = -2;

    protected override void OnFrame()
    {
        var globals = Shader.Globals;
        globals.SetFloat("_DissolveRange", DissolveRange);
        globals.SetFloat("_DissolveRangeInverse", DissolveRangeInverse);
        globals.SetFloat("_DissolveDisturbPower", DissolveDisturbPower);
        globals.SetFloat("_DissolveDisturbPower2", DissolveDisturbPower2);
        globals.SetColor("_V_WIRE_Color", WireColor);
        globals.SetFloat("_WireFrameAlpha", WireFrameAlpha);
        globals.SetFloat("_DissolveScale", DissolveScale);
        globals.SetFloat("_StartAmount", StartAmount);
        globals.SetVector("_ColorAnimate", ColorAnimate);
        globals.SetColor("_DissColor", DissColor);
        globals.SetFloat("_WireFrameAlpha2", WireFrameAlpha2);
        globals.SetFloat("_WireAlphaPos", WirePos);
        globals.SetColor("_Wire_Color_2", WireColor2);
    }
}
