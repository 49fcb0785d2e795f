namespace Zorvan;

/// <summary>Makes a panel grow and fade in whenever it is shown.</summary>
[Script]
public sealed class PopupAnim : Component
{
    private const float Seconds = 0.3f;

    protected override void OnStarted()
    {
        SceneObject.FindOrAdd<ElementGroup>();
        SceneObject.Add<ScaleAnimation>(grow => (grow.isAutoPlay, grow.duration) = (true, Seconds));
        SceneObject.Add<AlphaAnimation>(fade => (fade.isAutoPlay, fade.duration, fade.from, fade.to) = (true, Seconds, 0, 1));
    }
}
