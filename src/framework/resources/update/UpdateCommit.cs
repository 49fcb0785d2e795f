using System.Collections;
using System.Text;

namespace Zorvan;

/// <summary>
/// Puts what an update staged in place, as one step. The index that the update makes, the entries whose staged files move, and
/// the version are recorded first, so that a start cut off while the files move finishes the move; until the record is written,
/// the installed release serves as it did, and what the new one drops stops serving only with it.
/// </summary>
internal static class UpdateCommit
{
    private static string RecordPath => Path.Combine(Device.Current.DataFolder, OwnFiles.Commit);

    /// <summary>
    /// Takes the entries into the index in memory, then records and finishes the commit. A failure to write is thrown, and the
    /// next start finishes what was recorded.
    /// </summary>
    /// <param name="unlisting">The remote index of a start-up update, whose unlisted packs then stop serving.</param>
    /// <param name="versionCode">The resource version to store with the index, or null to leave it.</param>
    public static void Commit(IReadOnlyCollection<XFat.Entry> entries, XFat.XFatInfo? unlisting, int? versionCode)
    {
        var commit = Prepare(entries, unlisting, versionCode);
        try
        {
            commit.Write();
        }
        catch
        {
            commit.PutBackUnlessRecorded();
            throw;
        }

        Saved(versionCode);
    }

    /// <summary>
    /// The same, with the files written and moved off the main thread, so that an update of many files does not hold one frame
    /// for seconds. Once the record is written, the rest is done even if the task is stopped, but for the version, which the next
    /// start stores.
    /// </summary>
    public static IEnumerator CommitAside(IReadOnlyCollection<XFat.Entry> entries, XFat.XFatInfo? unlisting, int? versionCode)
    {
        var commit = Prepare(entries, unlisting, versionCode);
        var writing = new BackgroundWork<bool>(() =>
        {
            commit.Write();
            return true;
        });
        while (!writing.IsDone) yield return null;

        try
        {
            writing.TakeResult();
        }
        catch
        {
            commit.PutBackUnlessRecorded();
            throw;
        }

        Saved(versionCode);
    }

    /// <summary>Finishes a commit that a start cut off. A record that does not read is dropped; the update runs again.</summary>
    public static void FinishPending()
    {
        if (!File.Exists(RecordPath)) return;

        var lines = File.ReadAllText(RecordPath).Split('\n', 3);
        var moved = lines.Length == 3 ? XFat.XFatInfo.TryParse(lines[1]) : null;
        var index = lines.Length == 3 ? XFat.XFatInfo.TryParse(lines[2]) : null;
        if (moved is null || index is null)
        {
            Log.Error($"UpdateCommit: {RecordPath} does not read, and is dropped.");
            SafeFile.Delete(RecordPath);
            return;
        }

        Finish(int.TryParse(lines[0], out var code) ? code : null, moved, index.ToJson(pretty: true));
    }

    /// <summary>
    /// What stands where the entry's file must be: a folder in its place, or a file or a link in that of a folder of it, the
    /// folder of the packs included, through which the file would land outside the data folder.
    /// </summary>
    /// <param name="folders">The folders that are known to be plain folders, to which those found so here are added.</param>
    internal static IEnumerable<string> InTheWay(XFat.Entry entry, string path, HashSet<string> folders)
    {
        if (Directory.Exists(path)) yield return path;

        var data = Path.GetFullPath(Device.Current.DataFolder);
        for (var folder = Path.GetDirectoryName(path); folder is not null && folder.Length > data.Length && !folders.Contains(folder);
             folder = Path.GetDirectoryName(folder))
        {
            var attributes = new FileInfo(folder).Attributes;
            if ((int)attributes == -1) continue;

            if (attributes.HasFlag(FileAttributes.ReparsePoint) || !attributes.HasFlag(FileAttributes.Directory)) yield return folder;
            else folders.Add(folder);
        }
    }

    private static XFat.XFatInfo IndexOf(IEnumerable<XFat.Entry> entries) => new()
    {
        packs = [.. entries.OfType<XFat.Pack>()],
        files = [.. entries.OfType<XFat.File>()],
    };

    /// <summary>Takes the entries into the index in memory, and gives what the commit moves and writes.</summary>
    private static Pending Prepare(IReadOnlyCollection<XFat.Entry> entries, XFat.XFatInfo? unlisting, int? versionCode)
    {
        FinishPending();
        var before = entries.Select(entry => (entry, entry.location, entry.packageType)).ToArray();
        IndexChanges.Take(entries);
        if (unlisting is not null) IndexChanges.SilenceUnlisted(unlisting);

        var moved = IndexOf(entries.Where(entry => entry is not XFat.Scene));
        var record = $"{versionCode}\n{Encoding.UTF8.GetString(moved.ToJson(pretty: false))}\n";
        return new(moved, [.. Encoding.UTF8.GetBytes(record), .. XFat.Instance.ToJson(pretty: false)],
            XFat.Instance.ToJson(pretty: true), before);
    }

    private static void Finish(int? versionCode, XFat.XFatInfo moved, byte[] index)
    {
        MoveAll(moved, index);
        Saved(versionCode);
    }

    private static void MoveAll(XFat.XFatInfo moved, byte[] index)
    {
        var (clear, folders) = (new HashSet<string>(), new HashSet<string>());
        foreach (var entry in moved.Entries) Move(entry, clear, folders);
        SafeFile.Write(XFat.CachedPath, index);
    }

    /// <summary>The files and the index are in place: the version follows, and the record goes.</summary>
    private static void Saved(int? versionCode)
    {
        if (versionCode is { } code) Updater.SaveLocalVersion(code);
        SafeFile.Delete(RecordPath);
    }

    /// <summary>
    /// A staged file that is gone was moved before the start was cut off. A link at a folder of the staged file goes, so that no
    /// file is taken from where it points; a link at the staged file itself moves as the link.
    /// </summary>
    /// <param name="clear">The staged folders that are known to hold no link.</param>
    /// <param name="folders">The folders of the data folder that are known to be plain folders.</param>
    private static void Move(XFat.Entry entry, HashSet<string> clear, HashSet<string> folders)
    {
        var (staged, path) = (Staging.PathOf(entry), Updater.ResourcePath(entry));
        if (staged is null || path is null) return;

        Staging.ClearWay(staged, clear);
        if (!File.Exists(staged)) return;

        foreach (var way in InTheWay(entry, path, folders).ToArray())
        {
            var name = EntryRefusal.OneLine(Path.GetRelativePath(Updater.ResourceFolder(entry), way));
            PublishSetting.LogVerbose($"UpdateResource: {name} is in the way of {EntryRefusal.OneLine(entry.name)}, and goes.");
            if (SafeFile.RemoveLink(way)) continue;
            if (Directory.Exists(way)) Directory.Delete(way, recursive: true);
            else SafeFile.Delete(way);
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Move(staged, path, overwrite: true);
    }

    /// <summary>A commit taken into the index in memory, and what it writes; until its record is written, it can be put back.</summary>
    private sealed record Pending(
        XFat.XFatInfo Moved, byte[] Record, byte[] Index, (XFat.Entry Entry, XFat.Location Location, int PackageType)[] Before)
    {
        private volatile bool isRecorded;

        public void Write()
        {
            SafeFile.Write(RecordPath, Record);
            isRecorded = true;
            MoveAll(Moved, Index);
        }

        /// <summary>
        /// After a failed write, on the main thread: where the record could not be written, nothing of the commit stands, and the
        /// entries are put back as they were, so that no later save keeps as fetched what never arrived.
        /// </summary>
        public void PutBackUnlessRecorded()
        {
            if (isRecorded) return;

            foreach (var (entry, location, packageType) in Before) (entry.location, entry.packageType) = (location, packageType);
        }
    }
}
