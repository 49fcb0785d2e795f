namespace Zorvan;

/// <summary>One request to a view for a model.</summary>
public sealed record LoadData(
    string url, string? configPath, string? configName, Action<SceneObject?>? callBack, Action<SceneObject?>? postLoaded,
    string? loadingFx);
