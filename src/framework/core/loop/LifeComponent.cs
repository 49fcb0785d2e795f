namespace Zorvan;

/// <summary>Switches its object off a set time after each activation.</summary>
public sealed class LifeComponent : Component
{
    /// <summary>Seconds of scaled time.</summary>
    public float time;

    private float elapse;

    protected override void OnDisabled() => elapse = 0;

    protected override void OnFrame()
    {
        elapse += Clock.DeltaTime;
        if (elapse >= time) SceneObject.SetActive(false);
    }
}
