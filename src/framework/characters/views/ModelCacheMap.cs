namespace Zorvan;

/// <summary>A model that a view keeps, under its url.</summary>
public sealed class ModelCacheMap(string url, string? subConfigName, SceneObject? model)
{
    public string url = url;

    /// <summary>The outfit that the model was assembled with; empty for a plain template.</summary>
    public string? subConfigName = subConfigName;

    /// <summary>Null while it loads.</summary>
    public SceneObject? model = model;

    public ModelCacheMap(string url, SceneObject? model) : this(url, "", model) { }

    /// <summary>False only for a variant of the same body that is not redirected, which new materials are enough for.</summary>
    public bool IsNeedReload(string? subConfig)
    {
        if (string.IsNullOrEmpty(subConfig) || string.IsNullOrEmpty(subConfigName)) return true;

        var bodyLength = subConfig.LastIndexOf('v');
        return bodyLength < 0
            || !subConfigName.StartsWith(subConfig[..bodyLength], StringComparison.Ordinal)
            || subConfig.Contains(CustomizeCharacter.RedirectMark);
    }
}
