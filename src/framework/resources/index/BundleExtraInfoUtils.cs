/*
 * Reads hint texts from a path or, when no file is there, from one built-in asset. Nothing is
 * parsed or kept here, so each call looks again.
 */
namespace Zorvan;

/// <summary>Finds the hint texts that <see cref="XFat.SaveEditor"/> applies.</summary>
public static class BundleExtraInfoUtils
{
    public const string BundleExtraCacheInfoPath = "Assets/Editor/Bundle/BundleExtraInfo.txt";
    public const string BundleExtraPackageInfoPath = "Assets/Editor/Bundle/BundleExtraPackageInfo";
    public const string BundleExtraInfoName = "BundleExtraInfo";

    public static string GetBundleExtraCacheInfoText() => GetBundleExtraText(BundleExtraCacheInfoPath);

    /// <summary>The file's text, else the built-in hints, else an empty text.</summary>
    public static string GetBundleExtraText(string path)
    {
        // The fallback is the same BundleExtraInfoName asset whatever the path. An existing but
        // empty file does not reach it: the result stays empty and is logged as not existing.
        var text = "";
        if (File.Exists(path))
        {
            text = File.ReadAllText(path);
            Log.Info($"...Load BundleExtraInfo in path: {path}...");
        }
        else if (AssetLibrary.Builtin.Load<TextAsset>(BundleExtraInfoName) is { } builtin)
        {
            text = builtin.Text;
            Log.Info("...Load BundleExtraInfo in Resources...");
        }

        if (text == "") Log.Info("...BundleExtraInfo not exist...");
        return text;
    }

    /// <summary>
    /// Null stays null; otherwise the list is a copy.
    /// </summary>
    public static List<T>? ArrayToList<T>(T[]? array) => array?.ToList();
}
