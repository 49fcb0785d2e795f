namespace Zorvan;

/// <summary>
/// A character in a window or in the scenery. It plays the fighters' clips, and of their events only the looks and sounds.
/// </summary>
[Script]
public sealed partial class SimpleAlive : HeroComponentBase
{
    /// <summary>The int of an effect event that plays outside windows too.</summary>
    private const int AlwaysShown = 100;

    /// <summary>The character is shown in a window, where it plays all of its effects.</summary>
    [Script] public bool isUIPlay;

    private readonly List<SceneObject> _currentSoundList = [];

    public void OnAnimationEffect(AnimationCue e)
    {
        if (isUIPlay || e.Int == AlwaysShown) HandleAnimationEffect(e, false, null);
    }

    public void OnAnimationSound(AnimationCue e)
    {
        if (PlayOnce(e) is { } sound) _currentSoundList.Add(sound.SceneObject);
    }

    public void OnApplyRenderSettings(AnimationCue e) => ApplyRenderSettings(e);

    /// <summary>Also destroys every sound, whichever state started it.</summary>
    public override void OnAnimatorStateChange(int previous, int current)
    {
        base.OnAnimatorStateChange(previous, current);
        foreach (var sound in _currentSoundList) sound.IfAlive()?.Destroy();
        _currentSoundList.Clear();
    }

    protected override void OnCreated()
    {
        TakeAnchors();
        animator = Find<Animator>();
        TakeOwnOverrides();
    }

    protected override void OnLateFrame() => WatchState();

    protected override void OnDisabled() => OnAnimatorStateChange(0, 0);

    protected override bool OnMessage(string name, object? argument)
    {
        if (argument is not AnimationCue e) return false;

        if (name == nameof(OnAnimationEffect)) OnAnimationEffect(e);
        else if (name == nameof(OnAnimationSound)) OnAnimationSound(e);
        else if (name == nameof(OnApplyRenderSettings)) OnApplyRenderSettings(e);
        else return IgnoredEvents.Contains(name);
        return true;
    }
}
