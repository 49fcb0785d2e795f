namespace Zorvan;

public partial class HeroComponent
{
    /// <summary>The most sounds of one template that a fighter plays at once.</summary>
    private const int cacheMaxCount = 3;

    /// <summary>A factor on the volume of every sound.</summary>
    [Script] public float soundVolumeAdjust = 1;

    /// <summary>By the instance id of the template.</summary>
    private readonly Dictionary<int, List<XAudioComponent>> soundCache_ = [];

    private readonly StateBound<XAudioComponent> animatorFrameSounds_ = new();

    /// <summary>
    /// Plays a sound from the fighter's own pool, for <paramref name="time"/> seconds if that is above 0. A full pool gives none.
    /// </summary>
    [Script]
    public XAudioComponent? PlaySound(Template? template, Vector3 pos, float time)
    {
        if (!template.IsAlive) return null;

        if (!soundCache_.TryGetValue(template.InstanceId, out var pool)) soundCache_[template.InstanceId] = pool = [];
        pool.RemoveAll(static sound => !sound.IsAlive);
        var reused = ReuseSound(pool, pos);
        if ((reused ?? AddSound(pool, template, pos)) is not { } sound) return null;

        (sound.autoDeactive, sound.volumeAdjust) = (true, soundVolumeAdjust);
        if (time > 0) sound.playSecond = time;

        // A sound without a delay began on activation, before it knew the fighter's volume and, if it is new, its voice.
        var missedVoice = reused is null && sound.useCategory && audioCategory != XAudioComponent.AudioCategory.None;
        var hasBegun = sound is { autoPlay: true, delaySecond: 0, SceneObject.IsActiveInScene: true };
        if (hasBegun && (missedVoice || soundVolumeAdjust != 1)) sound.Play();
        return sound;
    }

    /// <summary>Plays the sound at a path, or without a path the one that the event carries.</summary>
    [Script]
    public void PlayAnimationSound(AnimationCue e, string? path) =>
        WithAsset<Template>(e, path, template => DoAnimationSound(e, template));

    /// <summary>The event's float is the playing time, and an int of 1 ends the sound with the state.</summary>
    public void DoAnimationSound(AnimationCue e, Template? audioObj)
    {
        if (PlaySound(audioObj, Vector3.Zero, e.Float) is { } sound && e.Int == 1) AddFrameSound(PlayingStateHash, sound);
    }

    /// <summary>Has a sound stopped when the fighter enters any state but the given one.</summary>
    [Script]
    public void AddFrameSound(int status, XAudioComponent? xaudio)
    {
        if (xaudio is not null) animatorFrameSounds_.Add(status, xaudio);
    }

    /// <summary>Does nothing: the scripts choose which sounds to play.</summary>
    [Script] public void OnAnimationSound(AnimationCue? e) { }

    [Script]
    public void OnAnimationSoundPve(AnimationCue e)
    {
        if (isVisible && !BasicTool.GetIsPVP()) PlayAnimationSound(e, null);
    }

    private static XAudioComponent? ReuseSound(List<XAudioComponent> pool, Vector3 position)
    {
        var idle = pool.Find(static sound => sound.IsReusable);
        idle?.Transform.Position = position;
        idle?.SceneObject.SetActive(true);
        return idle;
    }

    private XAudioComponent? AddSound(List<XAudioComponent> pool, Template template, Vector3 position)
    {
        if (pool.Count >= cacheMaxCount || CreateSound(template, position, Quaternion.Identity) is not { } sound) return null;

        sound.SetCategory(audioCategory);
        sound.autoDestroy = false;
        pool.Add(sound);
        return sound;
    }
}
