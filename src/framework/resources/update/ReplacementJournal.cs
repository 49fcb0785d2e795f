namespace Zorvan;

/// <summary>
/// Names the installed files that an unfinished update has replaced. The saved index may still give their old checksums, and if
/// the server went back to the old content meanwhile, no comparison would ever notice.
/// </summary>
internal static class ReplacementJournal
{
    private static string FilePath => Path.Combine(Device.Current.DataFolder, OwnFiles.Replaced);

    public static void Note(XFat.Entry entry) => File.AppendAllLines(FilePath, [entry.name]);

    /// <summary>
    /// Gives each entry that is named the checksum which its file really has, and drops one whose file was removed to make way
    /// for another entry's.
    /// </summary>
    public static void CorrectIndex()
    {
        foreach (var name in File.Exists(FilePath) ? File.ReadAllLines(FilePath) : [])
        {
            Correct(XFat.Instance.GetPack(name));
            Correct(XFat.Instance.GetFile(name));
        }
    }

    /// <summary>For when the saved index is up to date.</summary>
    public static void Clear() => SafeFile.Delete(FilePath);

    private static void Correct(XFat.Entry? entry)
    {
        if (entry?.location != XFat.Location.Data || Updater.ResourcePath(entry) is not { } path) return;

        if (File.Exists(path)) entry.checksum = GUtility.ComputeFileChecksum(path);
        else XFat.Instance.Remove(entry);
    }
}
