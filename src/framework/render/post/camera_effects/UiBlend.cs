namespace Zorvan;

/// <summary>Takes the camera "PlayerCamera" off the screen, and lays what it draws over its own camera's picture.</summary>
public sealed class UiBlend : MaterialImageEffect
{
    internal const string ShaderName = "QN/Hero/ToUIBlend";

    private static readonly ShaderKey Blended = "_BlendTex";

    private Camera? blendCamera;
    private RenderTexture? renderTex;

    protected override void OnCreated()
    {
        blendCamera = World.Object("PlayerCamera")?.Find<Camera>();
        UseShader(Shader.Find(ShaderName));
        blendCamera?.Target = renderTex = new RenderTexture(Screen.Width, Screen.Height, hasDepth: true);
    }

    protected override bool Bind(Material effect)
    {
        effect.SetTexture(Blended, blendCamera.IfAlive()?.Target);
        return true;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Offscreen.Discard(ref renderTex);
    }
}
