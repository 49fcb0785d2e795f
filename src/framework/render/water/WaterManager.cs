namespace Zorvan;

/// <summary>Draws its camera's view once more with a replacement shader, so that a water material knows how deep it is.</summary>
public sealed class WaterManager : Component
{
    /// <summary>Usually "QN/WaterDepth". Without one the component does nothing.</summary>
    [Script] public Shader? replacementShader;

    /// <summary>Usually of the shader "QN/Water".</summary>
    [Script] public Material? mat;

    [Script, NotStored] public RenderTexture? tex;

    private Camera? rc;

    /// <summary>Gives the surface texture to <see cref="mat"/>, which is needed after either was replaced.</summary>
    [Script] public void ReStart() => mat?.SetTexture("_DepthTexture", tex);

    protected override void OnCreated()
    {
        if (!replacementShader.IsAlive || Find<Camera>() is not { } own) return;

        replacementShader = Shader.Find(replacementShader.Name) ?? replacementShader;
        rc = Offscreen.NewCamera("SurfaceCamera", own.LayerMask, Color.Clear, Transform);
        rc.Depth = own.Depth - 1;
        rc.Target = tex = new RenderTexture(Screen.Width, Screen.Height, hasDepth: true) { Name = "SurfaceTexture" };
        Offscreen.CopyPerspective(rc, own);
    }

    protected override void OnStarted() => ReStart();

    protected override void OnLateFrame()
    {
        if (replacementShader.IsAlive && rc is { IsAlive: true, Target: not null }) rc.Render(replacementShader, "RenderType");
    }

    protected override void OnDestroyed() => Offscreen.Dismiss(ref rc, ref tex);
}
