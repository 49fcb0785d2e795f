namespace Zorvan;

/// <summary>
/// The folder where an update keeps its verified files until it commits them all, so that the installed release serves as it
/// did until then. It mirrors the data folder, and only the updater writes it; what a cut-off update staged is checked again
/// before it counts as fetched.
/// </summary>
internal static class Staging
{
    private static string Folder => Path.GetFullPath(Path.Combine(Device.Current.DataFolder, OwnFiles.Staged));

    /// <summary>Where the verified file of an entry waits, or null for an entry that can have no file.</summary>
    public static string? PathOf(XFat.Entry entry)
    {
        if (Updater.ResourcePath(entry) is not { } path) return null;

        return Path.Combine(Folder, Path.GetRelativePath(Path.GetFullPath(Device.Current.DataFolder), path));
    }

    /// <summary>
    /// Makes the folders of a staged or temporary file, and removes what an earlier update of another release left in its way:
    /// a folder where the file must be, or a file where one of its folders must be.
    /// </summary>
    public static void MakeWay(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        for (var above = folder; above.Length >= Folder.Length; above = Path.GetDirectoryName(above)!) SafeFile.Delete(above);
        Directory.CreateDirectory(folder);
        SafeFile.MakeWay(path);
    }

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
    /// replaces.
    /// </summary>
    public static void KeepOnly(IEnumerable<XFat.Entry> wanted)
    {
        if (!Directory.Exists(Folder)) return;

        var kept = wanted.Select(PathOf).OfType<string>().SelectMany(path => new[] { path, path + ".temp", path + ".temp.temp" })
            .ToHashSet();
        var files = Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories);
        foreach (var file in files.Where(file => !kept.Contains(file)).ToArray()) File.Delete(file);

        if (kept.Count == 0) Directory.Delete(Folder, recursive: true);
    }
}
