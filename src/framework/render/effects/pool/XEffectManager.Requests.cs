using System.Collections;

namespace Zorvan;

// The ways to ask for an effect. The callback gets the placed instance, or null when none could be made: inside the call if
// the template is at hand, and otherwise once it is loaded. An empty path or a missing template gets no answer at all.
// The time is that of XEffectComponent.playTime.
public sealed partial class XEffectManager
{
    private delegate void Placing(XEffectComponent effect, Template template);

    /// <summary>An effect that stands free at a point.</summary>
    [Script]
    public static void GenerateAsync(
        SceneObject? owner, Vector3 position, Quaternion rotation, string? effectPath, float time,
        Action<XEffectComponent?>? callback) =>
        Request(effectPath, callback, (effect, template) => effect.Initialize(owner, position, rotation, template, time));

    /// <summary>An effect that stands free at a point.</summary>
    [Script]
    public static void GenerateAsync(
        SceneObject? owner, Vector3 position, Quaternion rotation, DirectionEffectConfig directionEffectConfig, float time,
        Action<XEffectComponent?>? callback) =>
        Request(directionEffectConfig.Chosen, callback,
            (effect, template) => effect.Initialize(owner, position, rotation, template, time));

    /// <summary>
    /// An effect on the owner's character. The configuration alone places it: the position and rotation are not used.
    /// </summary>
    [Script]
    public static void GenerateAsync(
        SceneObject? owner, Vector3 position, Quaternion rotation, XEffectConfigObject effectConfig,
        DirectionEffectConfig directionEffectConfig, float time, Action<XEffectComponent?>? callback) =>
        GenerateAsync(owner, effectConfig, directionEffectConfig, time, callback);

    /// <summary>An effect on the parent's character, placed by the configuration.</summary>
    [Script]
    public static void GenerateAsync(
        SceneObject? parent, XEffectConfigObject effectConfig, DirectionEffectConfig directionEffectConfig, float time,
        Action<XEffectComponent?>? callback) =>
        Request(directionEffectConfig.Chosen, callback,
            (effect, template) => effect.Initialize(parent, template, effectConfig, directionEffectConfig, time));

    /// <summary>An effect at a parent.</summary>
    [Script]
    public static void GenerateAsync(SceneObject? parent, Template? effectPrefab, float time, Action<XEffectComponent?>? callback)
    {
        if (!effectPrefab.IsAlive) Log.Error("effectPrefab 为空");
        else Request(effectPrefab, callback, (effect, template) => effect.Initialize(parent, template, time));
    }

    /// <summary>An effect at a parent.</summary>
    [Script]
    public static void GenerateAsync(SceneObject? parent, string? effectPath, float time, Action<XEffectComponent?>? callback) =>
        Request(effectPath, callback, (effect, template) => effect.Initialize(parent, template, time));

    /// <summary>An effect at a parent.</summary>
    [Script]
    public static void GenerateAsync(
        SceneObject? parent, DirectionEffectConfig directionEffectConfig, float time, Action<XEffectComponent?>? callback)
    {
        if (directionEffectConfig.Chosen is { } template) GenerateAsync(parent, template, time, callback);
    }

    /// <summary>An effect that is its own owner and stays where it is, for the caller to place.</summary>
    [Script]
    public static void GenerateAsync(Template? effectPrefab, float time, Action<XEffectComponent?>? callback) =>
        Request(effectPrefab, callback, (effect, template) => effect.Initialize(effect.SceneObject, template, time));

    private static void Request(string? path, Action<XEffectComponent?>? callback, Placing place)
    {
        if (!string.IsNullOrEmpty(path)) Instance.DoGenerateAsync(path, Answer(place, callback));
    }

    private static void Request(Template? template, Action<XEffectComponent?>? callback, Placing place)
    {
        if (template.IsAlive) Coroutines.Run(Instance.GetEffect(template, Answer(place, callback)));
    }

    private static Action<XEffectCache, XEffectComponent?> Answer(Placing place, Action<XEffectComponent?>? callback) =>
        (cache, effect) =>
    {
        if (effect is not null) place(effect, cache.prefab!);
        callback?.Invoke(effect);
    };

    private void DoGenerateAsync(string path, Action<XEffectCache, XEffectComponent?> callback)
    {
        if (TryGetEffectCache(path, out var cache) && !cache.loading) callback(cache, GenerateEffect(path, cache));
        else Coroutines.Run(GetEffect(path, callback));
    }

    private IEnumerator GetEffect(string path, Action<XEffectCache, XEffectComponent?> callback) =>
        GetEffect(path, null, callback);

    private IEnumerator GetEffect(Template template, Action<XEffectCache, XEffectComponent?> callback) =>
        GetEffect(template.Name, template, callback);

    private IEnumerator GetEffect(string key, Template? template, Action<XEffectCache, XEffectComponent?> callback) =>
        AwaitCache(_cacheList, key, template, AddEffectCache,
            cache => callback(cache, cache.prefab.IsAlive ? GenerateEffect(key, cache) : null));
}
