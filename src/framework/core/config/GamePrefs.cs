using System.Text.Json;

namespace Zorvan;

/// <summary>
/// The preferences: integers and strings by key, held in memory and written to the data folder only by <see cref="Save"/>.
/// </summary>
[Script(AllPublic = true)]
public static class GamePrefs
{
    private static PrefsData data = new();

    private static string FilePath => Path.Combine(Device.Current.DataFolder, OwnFiles.Preferences);

    public static int GetInt(string key, int defaultValue = 0) => data.IntPrefs.GetValueOrDefault(key, defaultValue);

    public static string? GetString(string key, string? defaultValue = null) =>
        data.StrPrefs.GetValueOrDefault(key, defaultValue);

    public static void SetInt(string key, int value) => data.IntPrefs[key] = value;

    public static void SetString(string key, string? value) => data.StrPrefs[key] = value;

    /// <summary>A file that is missing or not valid changes nothing.</summary>
    public static void Load()
    {
        if (!File.Exists(FilePath)) return;

        try
        {
            data = JsonSerializer.Deserialize(File.ReadAllText(FilePath), ConfigJson.Default.PrefsData) ?? data;
        }
        catch (JsonException exception)
        {
            Log.Error($"GamePrefs.Load: {FilePath} is not valid and is ignored. {exception.Message}");
        }
    }

    /// <summary>Writes only preferences that changed, so that a full disk does not fail every quit.</summary>
    public static void Save() =>
        SafeFile.Renew(FilePath, JsonSerializer.SerializeToUtf8Bytes(data, ConfigJson.Default.PrefsData));

    /// <summary>
    /// As <see cref="Save"/>, as the game ends: a file that cannot be written gets one line, and the file keeps what it held, since
    /// nothing is left to tell the player or to try again.
    /// </summary>
    internal static void SaveAtExit()
    {
        try
        {
            Save();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GamePrefs.Save: the preferences are not saved: {failure.Message}");
        }
    }

    internal sealed class PrefsData
    {
        public Dictionary<string, int> IntPrefs { get; set => field = value ?? []; } = [];

        public Dictionary<string, string?> StrPrefs { get; set => field = value ?? []; } = [];
    }
}
