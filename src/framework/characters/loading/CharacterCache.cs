using System.Collections;

namespace Zorvan;

/// <summary>
/// The bounded list of parked characters. The first entry is the next to go, and only an eviction sorts the list,
/// so a lookup protects an entry from the eviction after the next.
/// </summary>
public sealed class CharacterCache
{
    private readonly List<CharacterCacheInfo> _infos = [];
    private int MAX_CACHE = 5;
    private bool _isUnloadDone = true;
    private bool _enableUnload;

    public void CacheCharacter(CharacterCacheInfo? cacheInfo)
    {
        if (cacheInfo is null) return;

        cacheInfo.CacheTime = Clock.Time;
        if (_infos.Count < MAX_CACHE) _infos.Add(cacheInfo);
        else ReplaceFirst(cacheInfo);

        var parked = cacheInfo.CharacterPrefab.IfAlive();
        if (parked?.Find<HeroComponent>() is not null) parked.Find<Animator>()?.Enabled = false;
    }

    public CharacterCacheInfo? GetCacheCharacterByPath(string? path, string? config) =>
        Touch(info => info.CharacterPath == path && info.Configuration == config);

    public CharacterCacheInfo? GetCacheCharacterByConfig(string? configPath, string? config, CharaterUseType useType) =>
        Touch(info => info.ConfigPath == configPath && info.Configuration == config && info.UseType == useType);

    /// <summary>Finds only an entry whose parked copy is alive and has the object's name.</summary>
    public CharacterCacheInfo? GetCacheCharacterByObject(string? configPath, string? config, SceneObject? go) =>
        Touch(info => info.ConfigPath == configPath && info.Configuration == config
            && info.CharacterPrefab.IsAlive && info.CharacterPrefab.Name == go?.Name);

    public void Reset()
    {
        foreach (var info in _infos) info.Release();
        _infos.Clear();
        _isUnloadDone = true;
    }

    /// <summary>Whether an eviction also releases the assets that nothing refers to any more.</summary>
    public void SetEnableUnload(bool enableUnload) => _enableUnload = enableUnload;

    /// <summary>At least 1. Entries beyond a smaller capacity stay.</summary>
    public void SetMaxCache(int maxCache) => MAX_CACHE = Math.Max(maxCache, 1);

    /// <summary>Entries less than a second apart count as equally old.</summary>
    private static int RefreshCaches(CharacterCacheInfo x, CharacterCacheInfo y) => (int)(x.CacheTime - y.CacheTime);

    private CharacterCacheInfo? Touch(Predicate<CharacterCacheInfo> matches)
    {
        var found = _infos.Find(matches);
        found?.CacheTime = Clock.Time;
        return found;
    }

    private void ReplaceFirst(CharacterCacheInfo newcomer)
    {
        _infos[0].Release();
        _infos[0] = newcomer;
        _infos.Sort(RefreshCaches);
        if (_enableUnload) Coroutines.Run(UnloadCache());
    }

    private IEnumerator UnloadCache()
    {
        if (!_isUnloadDone) yield break;

        _isUnloadDone = false;
        try
        {
            yield return AssetLibrary.ReleaseUnused();
        }
        finally
        {
            // A restart stops the task, and must not leave the unloading off for good.
            _isUnloadDone = true;
        }
    }
}
