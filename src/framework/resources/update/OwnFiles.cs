using System.Text.RegularExpressions;

namespace Zorvan;

/// <summary>
/// The files that the framework keeps for itself in the data folder. No index entry may take one of their names, as the file
/// systems compare names, since the next start would trust what was planted there.
/// </summary>
public static partial class OwnFiles
{
    public const string Preferences = "preferences";

    /// <summary>What the runtime notes of a start, to compile ahead at the next.</summary>
    public const string StartUpProfile = "start-up.profile";

    /// <summary>The record of installed files that an unfinished update has replaced.</summary>
    public const string Replaced = "fat.replaced";

    /// <summary>The remote index while it is unpacked.</summary>
    public const string UnpackedIndex = "fat.tmp";

    private static readonly string[] Names = [XFat.name, Preferences, StartUpProfile, Replaced, UnpackedIndex];

    /// <summary>Only packs live in the first, and only extracted bundles in the second.</summary>
    private static readonly string[] Folders = [AssetBundleManager.BundlePrefix, ProcessPackRes.ZORV_CACHE];

    /// <summary>
    /// The name as the file systems compare it: in one case, with "\" as "/", and without the dots and spaces that some drop at
    /// the end of a part.
    /// </summary>
    public static string Key(string name) =>
        string.Join('/', name.Split('/', '\\').Select(part => part.TrimEnd('.', ' ').ToUpperInvariant()));

    /// <summary>Why an entry may not have its file, or null when it may. The name is known to stay inside its folder.</summary>
    public static string? Refusal(XFat.Entry entry)
    {
        var key = Key(entry.name);
        if (Temporary().IsMatch(key)) return "the name is that of a download's temporary file";
        if (entry is XFat.Pack) return null;

        if (Names.Any(name => Key(name) == key)) return "the name is that of one of the framework's own files";
        return Folders.Any(folder => key.StartsWith(Key(folder) + "/")) ? "the name lies in a folder of the framework's own" : null;
    }

    /// <summary>A download's and a replaced file's temporary forms.</summary>
    [GeneratedRegex(@"\.(TEMP\d*|NEW)$")]
    private static partial Regex Temporary();
}
