namespace Zorvan;

/// <summary>
/// One sound. It starts itself when enabled, with one of its clips chosen by weight and the volume of its channel,
/// and switches its object off or destroys it when it is over.
/// </summary>
[Script]
public class XAudioComponent : Component
{
    [Script] public static bool globalMute;
    [Script] public static float globalVolume = 1;

    /// <summary>By <see cref="VolumeLevel"/>.</summary>
    public static readonly float[] volumes = [0.8f, 0.8f, 0.8f, 0.8f, 0.8f];

    [Script] public Speaker? audioSource;
    public ClipProperty[]? clips;
    [Script] public bool autoPlay = true;
    [Script] public float delaySecond;
    [Script] public bool loop;

    /// <summary>How long a loop lasts; 0 is for ever.</summary>
    [Script] public float playSecond;

    [Script] public bool autoDestroy;
    [Script] public bool autoDeactive = true;

    private float elapseTime_;
    private float realTime_;
    private bool played_;
    private int totalWeight_;
    private AudioCategory category;

    /// <summary>Whether any clip is meant for one kind of voice only.</summary>
    [Script] public bool useCategory;

    public VolumeLevel volumeLevel;

    /// <summary>A factor for the next start, back at 1 after every activation.</summary>
    [NotStored] public float volumeAdjust = 1;

    [Script] public int id;

    /// <summary>Called with <see cref="id"/> at every stop.</summary>
    [Script(ScriptAccess.Write)] public Action<int>? finishCallback;

    [Script]
    public enum VolumeLevel { Battle, Voice, UI, Music, VoiceSpecial }

    [Script]
    public enum AudioCategory
    {
        None, MaleNormal, FemaleNormal, MaleLight, FemaleLight, MaleHeavy, FemaleHeavy, MaleSuperHeavy, FemaleSuperHeavy,
    }

    /// <summary>Whether a pool may activate this instance for a new request.</summary>
    internal bool IsReusable => this.IsAlive && !SceneObject.IsActive && audioSource.IsAlive && !audioSource.IsPlaying;

    internal bool IsSounding => audioSource is { IsPlaying: true };

    /// <summary>Sounds that are already playing keep their volume.</summary>
    [Script] public static void SetVolumeLevelValue(VolumeLevel idx, float value) => volumes[(int)idx] = value;

    [Script] public static float GetVolumeLevelValue(VolumeLevel idx) => volumes[(int)idx];

    [Script]
    public void Play()
    {
        if (clips is null || !audioSource.IsAlive) return;

        played_ = true;
        if (Choose(clips) is not { } choice) return;

        (audioSource.Clip, audioSource.Loop) = (choice.clip, loop);
        audioSource.Volume = choice.useSelfConfigVolume
            ? choice.customVolume
            : GetVolumeLevelValue(volumeLevel) * globalVolume * volumeAdjust;
        if (!globalMute) audioSource.Play();
    }

    /// <summary>
    /// A sound that neither destroys nor deactivates itself is stopped, and reports, again in every later frame.
    /// </summary>
    [Script]
    public void Stop()
    {
        audioSource?.Stop();
        if (autoDestroy) SceneObject.Destroy();
        else if (autoDeactive) SceneObject.SetActive(false);
        finishCallback?.Invoke(id);
    }

    [Script]
    public void SetCategory(AudioCategory cat)
    {
        if (cat == category) return;

        category = cat;
        CalculateWeight();
    }

    protected override void OnCreated()
    {
        audioSource = audioSource.IfAlive() ?? SceneObject.FindOrAdd<Speaker>();
        (audioSource.AutoPlay, audioSource.SpatialBlend) = (false, 0);
        audioSource.Stop();
        CalculateWeight();
    }

    protected override void OnEnabled()
    {
        audioSource.IfAlive()?.Enabled = true;
        (played_, elapseTime_, volumeAdjust, realTime_) = (false, 0, 1, Clock.RealTime);
        if (autoPlay && delaySecond == 0) Play();
    }

    protected override void OnFrame()
    {
        var hasLoopedEnough = loop && playSecond != 0 && elapseTime_ >= playSecond;
        if (played_ && (hasLoopedEnough || !IsSounding)) Stop();

        if (autoPlay && !played_ && elapseTime_ >= delaySecond)
        {
            Play();
            elapseTime_ = 0;
        }

        var now = Clock.RealTime;
        elapseTime_ += TimeParam.IsInPauseAction ? now - realTime_ : Clock.TimeScale == 0 ? 0 : Clock.DeltaTime;
        realTime_ = now;
    }

    private ClipProperty? Choose(ClipProperty[] candidates)
    {
        var draw = totalWeight_ > 0 ? Dice.Whole(0, totalWeight_) : 0;
        foreach (var entry in candidates)
        {
            if (entry.accWeight > draw && entry.clip.IsAlive) return entry;
        }

        return null;
    }

    private void CalculateWeight()
    {
        totalWeight_ = 0;
        foreach (var entry in clips ?? [])
        {
            if (!entry.clip.IsAlive)
            {
                entry.weight = entry.accWeight = 0;
                continue;
            }

            useCategory |= entry.category != AudioCategory.None;
            var isCandidate = entry.category == AudioCategory.None || entry.category == category;
            entry.accWeight = isCandidate ? totalWeight_ += entry.weight : 0;
        }
    }

    /// <summary>A clip that the sound may choose. One with a category is only for sounds of that category.</summary>
    public sealed class ClipProperty
    {
        public SoundClip? clip;
        public AudioCategory category;
        public int weight = 1;

        /// <summary>Plays at <see cref="customVolume"/>, whatever the channel and the global volume are.</summary>
        public bool useSelfConfigVolume;

        public float customVolume = 1;

        /// <summary>The weights of the candidates up to and with this one; 0 when it is none.</summary>
        [NotStored] public int accWeight;
    }
}

[Script]
public sealed class XAudio : XAudioComponent;
