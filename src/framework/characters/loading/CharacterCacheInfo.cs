namespace Zorvan;

/// <summary>A parked copy of an assembled character, with the keys by which it is found.</summary>
public sealed class CharacterCacheInfo
{
    /// <summary>Null for a merged character.</summary>
    public string? CharacterPath;

    public string? ConfigPath;
    public string? Configuration;
    public CharaterUseType UseType;

    /// <summary>The parked copy, which the cache owns.</summary>
    public SceneObject? CharacterPrefab;

    /// <summary>Null stands for a record that failed to load.</summary>
    public List<CustomizationElementConfig?>? ConfigElements;

    /// <summary>Scaled seconds: when the entry was stored or last found.</summary>
    public float CacheTime;

    /// <summary>The part records are shared assets, so they are only let go of.</summary>
    internal void Release()
    {
        CharacterPrefab.IfAlive()?.Destroy();
        ConfigElements?.Clear();
        (CharacterPrefab, ConfigElements) = (null, null);
    }
}
