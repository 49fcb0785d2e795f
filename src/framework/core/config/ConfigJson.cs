using System.Text.Json.Serialization;

namespace Zorvan;

/// <summary>The JSON forms of the configuration records, generated at build time to keep the start short.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true, WriteIndented = true, NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(PublishOption))]
[JsonSerializable(typeof(GamePrefs.PrefsData))]
[JsonSerializable(typeof(GameConfig.VersionInfo))]
internal sealed partial class ConfigJson : JsonSerializerContext;
