namespace Zorvan;

/// <summary>Runs the post-effect chain after the camera on its object has rendered.</summary>
public sealed class RenderLevelManagerPostRenderTrigger : Component
{
    private Camera? camera;

    protected override void OnStarted() => Enabled = (camera = Find<Camera>()) is not null;

    protected override void OnAfterRender()
    {
        if (camera.IsAlive) PostEffectManager.Instance.PostRender(camera, null, null);
    }

    /// <summary>The chain has had the camera draw into its buffers; now it draws to the screen again.</summary>
    protected override void OnDisabled() => camera.IfAlive()?.Target = null;
}
