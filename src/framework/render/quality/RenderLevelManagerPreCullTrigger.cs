namespace Zorvan;

/// <summary>Makes the camera on its object the current one, and has the mirror drawn before that camera looks.</summary>
public sealed class RenderLevelManagerPreCullTrigger : Component
{
    private Camera? camera;

    protected override void OnStarted() => Enabled = (camera = Find<Camera>()) is not null;

    protected override void OnFrame()
    {
        if (camera.IsAlive) RenderLevelManager.Instance.Update(camera);
    }

    protected override void OnBeforeCulling() => RenderLevelManager.Instance.OnPreCull();
}
