namespace Zorvan;

/// <summary>
/// Publishes the distances that its camera sees as a global texture, from black at the camera to white at 32 world units.
/// Shadows are drawn from that, so it switches off the fighters' blob shadows.
/// </summary>
public abstract class DepthMapCamera(string shaderName, ShaderKey published) : Component
{
    private const float Far = 32;

    private Camera? rc;
    private Camera? c;
    private RenderTexture? Tex;
    private Shader? _shaderSetDepthMap;
    private bool _findShadowEnv;
    private bool _findShadowPlayer;

    /// <summary>By how much the screen's size is divided for the map.</summary>
    protected abstract int Divisor { get; }

    protected abstract Camera CreateDepthCamera();

    protected abstract void Align(Camera depthCamera, Camera own);

    protected override void OnCreated() =>
        (c, _shaderSetDepthMap, rc) = (Find<Camera>(), Shader.Find(shaderName), CreateDepthCamera());

    protected override void OnStarted() =>
        rc!.Target = Tex = new RenderTexture(Screen.Width / Divisor, Screen.Height / Divisor, hasDepth: true);

    protected override void OnFrame()
    {
        _findShadowEnv = _findShadowEnv || Offscreen.SwitchOff(Offscreen.EnemyShadow);
        _findShadowPlayer = _findShadowPlayer || Offscreen.SwitchOff(Offscreen.PlayerShadow);
    }

    protected override void OnDestroyed() => Offscreen.Dismiss(ref rc, ref Tex);

    protected void RenderDepthMap()
    {
        if (!c.IsAlive || !rc.IsAlive || !Tex.IsAlive) return;

        Align(rc, c);
        (rc.Depth, rc.Far) = (c.Depth - 2, Far);
        rc.Render(_shaderSetDepthMap, "Queue");
        Shader.Globals.SetTexture(published, Tex);
    }
}
