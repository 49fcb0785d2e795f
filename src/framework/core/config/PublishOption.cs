using System.Text.Json.Serialization;

namespace Zorvan;

/// <summary>The options that a build is published with.</summary>
[Script(AllPublic = true)]
public sealed class PublishOption
{
    /// <summary>Chooses the development endpoint of the version service, and fuller crash reports.</summary>
    public bool IsDebug;

    /// <summary>Starts the debug console.</summary>
    public bool IsGM;

    /// <summary>Above 3, the framework writes its verbose lines.</summary>
    public int LogLevel;

    /// <summary>"iOS", "Android", or anything else for a desktop.</summary>
    public string? Platform;

    /// <summary>The server environment that the last version reply named, or else "res".</summary>
    [JsonIgnore]
    public string Env => Updater._newVersion?.server_env is { Length: > 0 } named ? named : "res";

    [JsonIgnore]
    public bool IsDevEnv => Env == "dev";

    [JsonIgnore]
    public bool IsPreviewEnv => Env == "review";
}
