namespace Zorvan;

/// <summary>
/// The folder where an update keeps its verified files until it commits them all, so that the installed release serves as it
/// did until then. It mirrors the data folder, and only the updater writes it; what a cut-off update staged is checked again
/// before it counts as fetched.
/// </summary>
internal static class Staging
{
    /// <summary>The files that transfers write now, by their full paths.</summary>
    private static readonly HashSet<string> written = [];

    private static string Folder => Path.GetFullPath(Path.Combine(Device.Current.DataFolder, OwnFiles.Staged));

    /// <summary>Where the verified file of an entry waits, or null for an entry that can have no file.</summary>
    public static string? PathOf(XFat.Entry entry)
    {
        if (Updater.ResourcePath(entry) is not { } path) return null;

        return Path.Combine(Folder, Path.GetRelativePath(Path.GetFullPath(Device.Current.DataFolder), path));
    }

    /// <summary>
    /// Makes the folders of a staged or temporary file, and removes what an earlier update of another release, or anything else,
    /// left in its way: a folder where the file must be, a file where one of its folders must be, or a link at either, through
    /// which the file would be written outside the data folder. The outermost comes first, so that no link is followed.
    /// </summary>
    public static void MakeWay(string path)
    {
        ClearWay(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        SafeFile.MakeWay(path);
    }

    /// <summary>Removes what stands where a folder of the file must be, as <see cref="MakeWay"/> does, and makes nothing.</summary>
    /// <param name="seen">The folders that are known to be clear, to which those looked at here are added.</param>
    public static void ClearWay(string path, HashSet<string>? seen = null)
    {
        var folders = new List<string>();
        for (var above = Path.GetDirectoryName(path)!; above.Length >= Folder.Length; above = Path.GetDirectoryName(above)!)
        {
            folders.Add(above);
        }

        foreach (var folder in Enumerable.Reverse(folders))
        {
            if (seen?.Contains(folder) == true) continue;

            // One look at each folder: an update moves many small files, and this runs for each of them.
            var attributes = new FileInfo(folder).Attributes;
            if ((int)attributes == -1) return;

            if (attributes.HasFlag(FileAttributes.ReparsePoint)) SafeFile.RemoveLink(folder);
            else if (!attributes.HasFlag(FileAttributes.Directory)) File.Delete(folder);
            else seen?.Add(folder);
        }

        if (seen is null) SafeFile.RemoveLink(path);
    }

    /// <summary>Spares the file while a transfer writes it, which a stopped attempt's may do for a moment after it.</summary>
    public static void Write(string path) => written.Add(path);

    /// <summary>The transfer is over, and its file gone.</summary>
    public static void Written(string path) => written.Remove(path);

    /// <summary>
    /// Removes every staged file. For a device at the server's release: what a failed update of a release that was taken back
    /// fetched would otherwise take its room until the next release. A file that will not go is left for the next update.
    /// </summary>
    public static void Discard()
    {
        try
        {
            KeepOnly([]);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"UpdateResource: the staged files stay: {EntryRefusal.OneLine(failure.Message)}");
        }
    }

    /// <summary>
    /// Removes every staged file but those of the entries that are still to be fetched, whose temporary files their next attempt
    /// replaces, and those that a transfer still writes. A link in the folder goes itself; what it points to stays untouched.
    /// </summary>
    public static void KeepOnly(IEnumerable<XFat.Entry> wanted)
    {
        if (!Directory.Exists(Folder) && !SafeFile.RemoveLink(Folder)) return;

        var kept = wanted.Select(PathOf).OfType<string>().SelectMany(path => new[] { path, path + ".temp", path + ".temp.temp" })
            .Concat(written).ToHashSet();
        Clear(Folder, kept);
    }

    /// <summary>Removes all that the folder holds but the kept files, and the folder once it is empty; tells whether it stays.</summary>
    private static bool Clear(string folder, HashSet<string> kept)
    {
        if (SafeFile.RemoveLink(folder) || !Directory.Exists(folder)) return false;

        var stays = false;
        foreach (var path in Directory.EnumerateFileSystemEntries(folder).ToArray())
        {
            if (kept.Contains(path)) stays = true;
            else if (SafeFile.RemoveLink(path)) continue;
            else if (Directory.Exists(path)) stays |= Clear(path, kept);
            else File.Delete(path);
        }

        if (!stays) Directory.Delete(folder);
        return stays;
    }
}
