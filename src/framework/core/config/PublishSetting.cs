/*
 * Replaces the default options when Initialize runs: it tries the installed file, falls back to
 * the built-in asset, then applies the stored override. Until then readers see a new
 * PublishOption, so the platform reads as Windows and no verbose line is written. LoadAsync only
 * hands the built-in asset to its callback and leaves the options alone.
 */
using System.Collections;
using System.Text.Json;

namespace Zorvan;

/// <summary>Holds the publish options in force: "Publish.txt" beside the app, or else the built-in "Publish".</summary>
public static class PublishSetting
{
    public const string FileName = "Publish.txt";

    private const string BuiltinName = "Publish";
    private const int VerboseLevel = 4;

    [Script] public static PublishOption options = new();

    [Script]
    public static DevicePlatform platform => options.Platform switch
    {
        "iOS" => DevicePlatform.IOS,
        "Android" => DevicePlatform.Android,
        _ => DevicePlatform.Windows,
    };

    /// <summary>Whether the framework's verbose lines are written.</summary>
    public static bool IsVerbose => options.LogLevel >= VerboseLevel;

    public static void LogVerbose(string message)
    {
        if (IsVerbose) Log.Info(message);
    }

    /// <summary>The preferences must be loaded first, since "OpenDebug" overrides the options.</summary>
    [Script]
    public static void Initialize()
    {
        // An installed file whose whole text is "null" parses to null, so it falls back like a
        // missing one. The built-in text is parsed outside ReadInstalled's try, so a malformed one
        // throws to the caller.
        options = ReadInstalled() ?? Parse(AssetLibrary.Builtin.Load<TextAsset>(BuiltinName)!.Text)!;
        // The override replaces the level even when the file gave a higher one: 6 becomes 4.
        if (GamePrefs.GetInt("OpenDebug", 0) == 1) (options.LogLevel, options.IsGM) = (VerboseLevel, true);
    }

    public static IEnumerator LoadAsync(Action<TextAsset?> callback)
    {
        var load = AssetLibrary.Builtin.LoadInBackground(BuiltinName, typeof(TextAsset));
        yield return load;
        callback(load.Asset as TextAsset);
    }

    private static PublishOption? ReadInstalled()
    {
        var path = Path.Combine(Device.Current.InstallFolder, FileName);
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllText(path)) : null;
        }
        catch (JsonException exception)
        {
            Log.Error($"PublishSetting.Initialize: {path} is not valid, so the built-in options are used. {exception.Message}");
            return null;
        }
    }

    private static PublishOption? Parse(string text) => JsonSerializer.Deserialize(text, ConfigJson.Default.PublishOption);
}
