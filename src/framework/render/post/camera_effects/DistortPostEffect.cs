namespace Zorvan;

/// <summary>
/// Bends its camera's picture by what <see cref="HeatDistortEffect.cam"/> draws, while a heat distortion lives.
/// </summary>
public sealed class DistortPostEffect : MaterialImageEffect
{
    private static readonly ShaderKey Bump = "_BumpTex";

    protected override void OnStarted() => UseShader(Shader.Find("QN/Effect/DistortPost"));

    protected override bool Bind(Material effect)
    {
        if (!HeatDistortEffect.cam.IsAlive || HeatDistortEffect.ret <= 0) return false;

        effect.SetTexture(Bump, HeatDistortEffect.cam.Target);
        return true;
    }
}
