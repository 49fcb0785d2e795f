namespace Zorvan;

/// <summary>The scripts' sound service: sounds registered under an id and a name, and a small pool of one-shot sounds.</summary>
[Script]
public sealed class XAudioManager
{
    /// <summary>The most one-shot instances of one template.</summary>
    private const int cacheMaxCount = 3;

    /// <summary>The parent of every registered sound's instances.</summary>
    [Script] public Transform? objectContainer;

    private readonly Dictionary<string, XAudioConfig> defineMap_ = [];
    private readonly Dictionary<int, XAudioConfig> idMap_ = [];

    /// <summary>Kept for the scripts; the service does not apply it.</summary>
    [Script] public float soundVolumeAdjust = 1;

    /// <summary>The one-shot instances, by the instance id of their template.</summary>
    [Script] public Dictionary<int, List<XAudioComponent>> soundCache_ = [];

    [Script] public static XAudioManager Instance { get; } = new();

    private IEnumerable<Transform> Instances => objectContainer.IfAlive()?.Children ?? [];

    /// <param name="cache">Keeps one instance to be played again.</param>
    /// <exception cref="ArgumentException">The id or the define is taken.</exception>
    [Script]
    public static void RegisterConfig(int id, string define, string resPath, bool cache)
    {
        var config = new XAudioConfig(define, id, resPath, cache);
        Instance.idMap_.Add(id, config);
        Instance.defineMap_.Add(define, config);
    }

    /// <param name="callback">Gets the id when the sound ends. A kept instance keeps the callback of its first play.</param>
    [Script]
    public static void Play(string define, Action<int>? callback = null) =>
        Instance.Play(Instance.defineMap_.GetValueOrDefault(define), callback);

    /// <inheritdoc cref="Play(string, Action{int})"/>
    [Script]
    public static void Play(int id, Action<int>? callback = null) =>
        Instance.Play(Instance.idMap_.GetValueOrDefault(id), callback);

    /// <summary>Silences every instance of the id. Each ends, and reports, in its next frame.</summary>
    [Script]
    public static void Stop(int id)
    {
        foreach (var child in Instance.Instances)
        {
            if (child.SceneObject.IsActive && child.Find<XAudioComponent>() is { } sound && sound.id == id)
            {
                sound.audioSource?.Stop();
            }
        }
    }

    [Script]
    public static void PlaySoundFx(string? path, Vector3 pos, float time)
    {
        if (!string.IsNullOrEmpty(path)) XRes.LoadAsync<Template>(path, asset => PlaySoundFx(asset as Template, pos, time));
    }

    /// <summary>Plays a one-shot sound, unless three of the same template are playing already.</summary>
    /// <param name="time">Above 0, how long a looping sound lasts.</param>
    [Script]
    public static void PlaySoundFx(Template? template, Vector3 pos, float time)
    {
        if (!template.IsAlive) return;

        if (!Instance.soundCache_.TryGetValue(template.InstanceId, out var pool))
        {
            Instance.soundCache_[template.InstanceId] = pool = [];
        }
        pool.RemoveAll(static sound => !sound.IsAlive);
        if ((Reuse(pool, pos) ?? Grow(pool, template, pos)) is not { } sound) return;

        (sound.autoDeactive, sound.volumeAdjust) = (true, 1);
        if (time > 0) sound.playSecond = time;
    }

    /// <summary>Forgets the registered sounds and destroys their instances. The one-shot pool stays.</summary>
    public void Initialize()
    {
        defineMap_.Clear();
        idMap_.Clear();
        foreach (var child in Instances) child.SceneObject.Destroy();
    }

    private static XAudioComponent? Reuse(List<XAudioComponent> pool, Vector3 pos)
    {
        var sound = pool.Find(static sound => sound.IsReusable);
        sound?.Transform.Position = pos;
        sound?.SceneObject.SetActive(true);
        return sound;
    }

    private static XAudioComponent? Grow(List<XAudioComponent> pool, Template template, Vector3 pos)
    {
        if (pool.Count >= cacheMaxCount || template.Create(pos, Quaternion.Identity).Find<XAudioComponent>() is not { } sound)
        {
            return null;
        }

        sound.autoDestroy = false;
        pool.Add(sound);
        return sound;
    }

    private void Play(XAudioConfig? config, Action<int>? callback)
    {
        if (config is null) return;

        if (config.audio.IfAlive() is { IsSounding: false } idle)
        {
            idle.SceneObject.SetActive(true);
            return;
        }

        // A kept instance that is still sounding makes way for the new one.
        config.audio?.autoDestroy = true;
        XRes.LoadAsync<Template>(config.res, asset => Begin(config, asset as Template, callback));
    }

    private void Begin(XAudioConfig config, Template? template, Action<int>? callback)
    {
        var copy = template?.Create(objectContainer);
        copy?.SetActive(true);
        if (copy?.Find<XAudioComponent>() is not { } sound) return;

        (sound.autoDestroy, sound.id, sound.finishCallback) = (!config.cache, config.id, callback);
        if (config.cache) config.audio = sound;
    }

    private sealed record XAudioConfig(string define, int id, string res, bool cache)
    {
        /// <summary>The kept instance, once there is one.</summary>
        public XAudioComponent? audio;
    }
}
