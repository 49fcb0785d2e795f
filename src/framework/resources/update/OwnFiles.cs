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

    /// <summary>The record of an update that is putting its files in place (<see cref="UpdateCommit"/>).</summary>
    public const string Commit = "fat.commit";

    /// <summary>The folder where an update keeps its verified files until it commits them (<see cref="Staging"/>).</summary>
    public const string Staged = "fat.staged";

    /// <summary>The remote index while it is unpacked.</summary>
    public const string UnpackedIndex = "fat.tmp";

    /// <summary>The remote index as it comes from the server, zipped or not; no body is held whole in memory.</summary>
    public const string DownloadedIndex = "fat.temp";

    private static readonly string[] Names =
        [XFat.name, Preferences, StartUpProfile, Commit, Staged, UnpackedIndex, DownloadedIndex, CrashReporter.FileName];

    /// <summary>Only packs live in the first, and only extracted bundles in the second.</summary>
    private static readonly string[] Folders = [AssetBundleManager.BundlePrefix, ProcessPackRes.ZORV_CACHE];

    /// <summary>
    /// The name as the file systems compare it: in one case, with "\" as "/", and without the dots and spaces that some drop at
    /// the end of a part.
    /// </summary>
    public static string Key(string name) =>
        string.Join('/', name.Split('/', '\\').Select(part => part.TrimEnd('.', ' ').ToUpperInvariant()));

    /// <summary>
    /// Why an entry may not have its file, or null when it may. The name is known to stay inside its folder. A folder that the
    /// name would make counts as well: one in the place of the framework's file would block that file for good.
    /// </summary>
    public static string? Refusal(XFat.Entry entry)
    {
        var key = Key(entry.name);
        var places = FoldersOf(key).Append(key).ToArray();
        if (places.Any(Temporary().IsMatch)) return "the name is that of a download's temporary file";
        if (entry is XFat.Pack) return null;

        if (places.Any(place => Names.Any(name => Key(name) == place))) return "the name is that of one of the framework's own files";

        var isInOwnFolder = places.Any(place => Folders.Any(folder => Key(folder) == place));
        return isInOwnFolder ? "the name lies in a folder of the framework's own" : null;
    }

    /// <summary>Each folder that a name, or its <see cref="Key"/>, lies in, the outermost first.</summary>
    public static IEnumerable<string> FoldersOf(string name)
    {
        for (var end = name.IndexOf('/'); end >= 0; end = name.IndexOf('/', end + 1)) yield return name[..end];
    }

    /// <summary>A download's and a replaced file's temporary forms.</summary>
    [GeneratedRegex(@"\.(TEMP\d*|NEW)$")]
    private static partial Regex Temporary();
}
