using System.Diagnostics.CodeAnalysis;

namespace Zorvan;

/// <summary>
/// Hands out instances of effect templates and takes them back, so that a hundred hits need only a handful of sparks.
/// This piece keeps the instances; the requests and the cache tables have their own.
/// </summary>
[Script]
public sealed partial class XEffectManager
{
    /// <summary>Idle instances wait under this.</summary>
    [Script] public Transform? objectContainer;

    /// <summary>The next identifier, for effects and bullets alike. None is ever given twice.</summary>
    private int _effectGlobalId = 1;

    /// <summary>The game time for which the last sweep was due.</summary>
    [Script] public float m_NextRunTime;

    /// <summary>The seconds between sweeps, and those for which an instance may stay idle.</summary>
    [Script] public float m_ClearInterval = 60;

    private int _maxEffectCacheCount = 20;
    private int _maxEffectQueueCount = 4;
    private float _effectQueueTimeThreshold = 10;
    private int _maxBulletCacheCount = 10;
    private int _maxBullectQueueCount = 4;
    private float _bulletQueueTimeThreshold = 10;

    [Script] public List<XEffectCache> _cacheList = [];

    private readonly Dictionary<int, XEffectComponent> _map = [];

    /// <summary>The most instances in service for a path. Only the paths named here are counted.</summary>
    internal readonly Dictionary<string, int> _maxEffectCountDic = [];

    private readonly Dictionary<string, int> _currentEffectCountDic = [];

    [Script] public XEffectManager() { }

    [Script]
    public static XEffectManager Instance
    {
        get
        {
            if (field is null) (field = new()).InitialCacheStrategy();
            return field;
        }
    }

    /// <summary>The effect in service under an identifier, or null.</summary>
    [Script] public static XEffectComponent? GetEffect(int id) => Instance._map.GetValueOrDefault(id);

    [Script] public static void Destroy(int effectId) => Instance.DestroyEffect(effectId);

    /// <summary>Sets the lifetime of the particles on the object itself, not of those below it.</summary>
    [Script]
    public static void SetEffectLifeTime(SceneObject? effect, float time) => effect?.Find<ParticleEmitter>()?.Lifetime = time;

    /// <summary>Sets the limits of the caches by the device's memory.</summary>
    [Script]
    public void InitialCacheStrategy()
    {
        var isLow = GUtility.IsLowMemoryDevice();
        (_maxEffectCacheCount, _maxEffectQueueCount, _effectQueueTimeThreshold) = isLow ? (16, 4, 8) : (32, 8, 20);
        (_maxBulletCacheCount, _maxBullectQueueCount, _bulletQueueTimeThreshold) = isLow ? (6, 2, 8) : (15, 4, 20);
    }

    [Script] public void DestroyEffect(int effectId) => DestroyEffect(_map.GetValueOrDefault(effectId), destroyed: false);

    /// <summary>
    /// Takes an effect back or, if it is being <paramref name="destroyed"/>, forgets it. One that is back already stays as it
    /// is.
    /// </summary>
    [Script]
    public void DestroyEffect(XEffectComponent? effect, bool destroyed)
    {
        if (effect is null || effect.IsReturned) return;

        effect.IsReturned = true;
        if (effect.gid > 0)
        {
            _map.Remove(effect.gid);
            effect.gid = 0;
            RemoveEffectCount(effect.resPath);
        }

        if (!destroyed) Park(effect);
    }

    /// <summary>
    /// Runs the sweep when it is due. After a long gap it runs in one frame after another until it has caught up.
    /// </summary>
    [Script]
    public void OnUpdate()
    {
        if (Clock.Time <= m_NextRunTime + m_ClearInterval) return;

        m_NextRunTime += m_ClearInterval;
        ReleaseEffectCache();
    }

    /// <summary>Destroys the effects that have been idle for a whole interval, and drops the caches that hold none.</summary>
    [Script]
    public void ReleaseEffectCache()
    {
        foreach (var cache in _cacheList)
        {
            while (cache.IdleCount > 0 && Clock.Time - cache.queue!.Peek().enqueueTime >= m_ClearInterval) cache.DestroyOldest();
        }

        _cacheList.RemoveAll(static cache => cache.IdleCount == 0);
    }

    /// <summary>Destroys all that is under the container, and forgets every cache and every instance in service.</summary>
    [Script]
    public void ClearCache()
    {
        foreach (var child in objectContainer.IfAlive()?.Children ?? []) child.SceneObject.Destroy();
        _cacheList.Clear();
        _map.Clear();
        _bulletCacheList.Clear();
        _bulletMap.Clear();
        _currentEffectCountDic.Clear();
    }

    /// <summary>Destroys every idle instance, and keeps the templates.</summary>
    [Script]
    public void ClearQueueInCache()
    {
        foreach (var cache in _cacheList) cache.TrimTo(0);
        foreach (var cache in _bulletCacheList) cache.TrimTo(0);
        _currentEffectCountDic.Clear();
    }

    /// <summary>Cuts an unused cache down to the queue limit, and answers true when that destroyed nothing.</summary>
    public bool CheckReleaseQueueInCacheByTimeThreshold(XEffectCache cache, float? threshold = null) =>
        !cache.TrimIfUnused(threshold ?? _effectQueueTimeThreshold, _maxEffectQueueCount);

    private bool TryGetEffectCache(string path, [NotNullWhen(true)] out XEffectCache? cache) =>
        TryGetCache(_cacheList, path, out cache);

    private void AddEffectCache(string path, XEffectCache cache)
    {
        AddCache(_cacheList, _maxEffectCacheCount, path, cache);
        ReleaseAllEffectQueueInCacheByTimeThreshold();
    }

    private void ReleaseAllEffectQueueInCacheByTimeThreshold()
    {
        foreach (var cache in _cacheList) CheckReleaseQueueInCacheByTimeThreshold(cache);
    }

    /// <summary>Puts an idle or a new instance into service; null when there can be none.</summary>
    private XEffectComponent? GenerateEffect(string path, XEffectCache cache)
    {
        var effect = cache is { IdleCount: > 0, prefab: not null } ? cache.Wake() as XEffectComponent : Instantiate(path, cache);
        if (effect is not null) AddEffectMap(effect);
        return effect;
    }

    private XEffectComponent? Instantiate(string path, XEffectCache cache)
    {
        if (!cache.prefab.IsAlive)
        {
            RemoveCache(_cacheList, cache);
            cache.Release();
            return null;
        }

        var effect = CanEffectInstantial(path) ? cache.Instantiate<XEffectComponent>() : null;
        effect?.resPath = path;
        return effect;
    }

    private void AddEffectMap(XEffectComponent effect)
    {
        (effect.gid, effect.IsReturned) = (_effectGlobalId++, false);
        _map[effect.gid] = effect;
        AddEffectCount(effect.resPath);
    }

    private void Park(XEffectComponent effect)
    {
        var host = effect.SceneObject;
        if (!TryGetEffectCache(effect.resPath, out var cache))
        {
            host.Destroy();
            return;
        }

        if (host.IsActiveInScene) host.Transform.Reparent(objectContainer.IfAlive(), keepWorld: true);
        host.SetActive(false);
        (cache.queue ??= []).Enqueue(new AssetEntity(effect, Clock.Time));
    }

    private bool CanEffectInstantial(string path) =>
        !_currentEffectCountDic.TryGetValue(path, out var count) || count < _maxEffectCountDic[path];

    private void AddEffectCount(string path)
    {
        if (_maxEffectCountDic.ContainsKey(path))
        {
            _currentEffectCountDic[path] = _currentEffectCountDic.GetValueOrDefault(path) + 1;
        }
    }

    private void RemoveEffectCount(string path)
    {
        if (_currentEffectCountDic.GetValueOrDefault(path) > 0) _currentEffectCountDic[path]--;
    }

    /// <summary>An effect template and its idle instances.</summary>
    public sealed class XEffectCache : QueueCache<AssetEntity>
    {
        protected override Component InstanceOf(AssetEntity entry) => entry.effect;
    }
}
