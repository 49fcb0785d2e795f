namespace Zorvan;

// What fighters and the characters that do not fight have in common when their states change and their events arrive.
public partial class HeroComponentBase
{
    /// <summary>The voice of the sounds that a fighter makes.</summary>
    [Script] public XAudioComponent.AudioCategory audioCategory;

    /// <summary>The path hash of the state that was last seen.</summary>
    private int currentAnimatorState;

    public virtual void OnAnimatorStateChange(int previous, int current) => InterruptAllPreEffects(previous, current);

    /// <summary>Hands the event to the render settings of the scene, if it has any.</summary>
    protected static void ApplyRenderSettings(AnimationCue e) =>
        World.Object(RenderSettingsBase.ObjectName)?.Find<RenderSettingsBase>()?.ApplyRenderSettings(e);

    protected void WatchState()
    {
        var state = GetCurrentAnimatorState().PathHash;
        if (!animator.IsAlive || state == currentAnimatorState) return;

        OnAnimatorStateChange(currentAnimatorState, state);
        currentAnimatorState = state;
    }

    /// <summary>
    /// Uses the asset at a path once it has loaded, or without a path the event's object, if it is of the right kind.
    /// </summary>
    protected void WithAsset<T>(AnimationCue e, string? path, Action<T> use) where T : Asset
    {
        if (string.IsNullOrEmpty(path)) Offer(e.Object);
        else XRes.LoadAsync(path, Offer);

        void Offer(EngineObject? found)
        {
            if (!IsDestroyed && found.IfAlive() is T asset) use(asset);
        }
    }

    /// <summary>Makes a child at a place in the world. One that holds no sound stays there too.</summary>
    protected XAudioComponent? CreateSound(Template template, Vector3 position, Quaternion rotation)
    {
        var instance = template.Create(position, rotation);
        instance.Transform.Reparent(Transform, keepWorld: true);
        return instance.Find<XAudioComponent>();
    }

    /// <summary>Plays the event's sound where the character stands. It destroys itself when it is over.</summary>
    protected XAudioComponent? PlayOnce(AnimationCue e)
    {
        var sound = e.Object.IfAlive() is Template template
            ? CreateSound(template, Transform.Position, Transform.Rotation)
            : null;
        sound?.autoDestroy = true;
        return sound;
    }

    protected void TakeAnchors()
    {
        if (Find<AliveData>() is { } data) nogPoint = data.nogPoint;
        else Log.Error("Can't find AliveData Component in HeroComponentBase", this);
    }
}
