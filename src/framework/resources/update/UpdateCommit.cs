using System.Collections;
using System.Runtime.ExceptionServices;
using System.Text;

namespace Zorvan;

/// <summary>
/// Puts what an update staged in place, as one step. Each staged file is checked as it lies on the disk; then the index that the
/// update makes, the entries whose staged files move, and the version are recorded first, so that a start cut off while the
/// files move finishes the move, with only what checks out, and one that finds the record torn checks what may have moved.
/// Until the record is written, the installed release serves as it did, the index in memory included, and what the new one
/// drops stops serving only with it.
/// </summary>
internal static class UpdateCommit
{
    private static string RecordPath => Path.Combine(Device.Current.DataFolder, OwnFiles.Commit);

    /// <summary>
    /// Takes the entries into the index in memory, then records and finishes the commit. A failure to write is thrown, and the
    /// next start finishes what was recorded.
    /// </summary>
    /// <param name="unlisting">The remote index of a start-up update, whose unlisted packs and loose files then stop serving.</param>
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

    /// <summary>The commit whose files are written and moved on another thread, if one is.</summary>
    private static Aside? aside;

    /// <summary>
    /// Whether a commit writes and moves its files on another thread now; until it is over, no other commit or finish may begin.
    /// On the main thread only.
    /// </summary>
    public static bool IsUnderWay => aside is { } work && !work.Settle();

    /// <summary>
    /// The same, with the files written and moved off the main thread, so that an update of many files does not hold one frame
    /// for seconds. Once the record is written, the rest is done even if the task is stopped, but for the version, which the next
    /// start stores; a record that is not written puts the index in memory back even then, as a restart stops the task.
    /// </summary>
    public static IEnumerator CommitAside(IReadOnlyCollection<XFat.Entry> entries, XFat.XFatInfo? unlisting, int? versionCode)
    {
        var work = aside = new Aside(Prepare(entries, unlisting, versionCode));
        Background.Run(work.Run, (_, _) => work.Settle());
        while (!work.Settle()) yield return null;

        if (work.Failure is { } failure) ExceptionDispatchInfo.Throw(failure);
        Saved(versionCode);
    }

    /// <summary>
    /// Finishes a commit that a start cut off. A record that does not read is dropped; the update runs again. Each file that the
    /// record moves is checked as an arriving one is, where it was staged or, once moved, in its place: one that is missing or
    /// damaged is not installed, the index lists what its place holds, and the version stays below any release, so that the
    /// next update fetches it.
    /// </summary>
    public static void FinishPending()
    {
        if (!File.Exists(RecordPath)) return;

        var lines = File.ReadAllText(RecordPath).Split('\n', 3);
        var moved = lines.Length == 3 ? XFat.XFatInfo.TryParse(lines[1]) : null;
        var index = lines.Length == 3 ? XFat.XFatInfo.TryParse(lines[2]) : null;
        if (moved is null || index is null)
        {
            Log.Error($"UpdateCommit: {RecordPath} does not read, and is dropped.");
            LeaveOutReplaced();
            SafeFile.Delete(RecordPath);
            return;
        }

        var installed = XFat.XFatInfo.TryParse(File.Exists(XFat.CachedPath) ? File.ReadAllText(XFat.CachedPath) : null);
        var dropped = IndexChanges.Dropped(installed?.files ?? [], index.files);
        var missing = LeaveOutFaulty(moved, index, installed);
        MoveAll(moved, index.ToJson(pretty: true), dropped);
        if (missing == 0) Saved(int.TryParse(lines[0], out var code) ? code : null);
        else SavedUnwhole(hasVersion: lines[0] != "");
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

    /// <summary>
    /// Takes the entries into the index in memory, as it was kept to be put back, and gives what the commit moves, writes and,
    /// for a start-up update, removes.
    /// </summary>
    private static Pending Prepare(IReadOnlyCollection<XFat.Entry> entries, XFat.XFatInfo? unlisting, int? versionCode)
    {
        FinishPending();
        var kept = IndexChanges.Keep(entries);
        IndexChanges.Take(entries);
        if (unlisting is not null) IndexChanges.SilenceUnlisted(unlisting);

        var moved = IndexOf(entries.Where(entry => entry is not XFat.Scene));
        var dropped = unlisting is null ? [] : IndexChanges.Dropped(kept.LooseFiles, XFat.Instance.GetFiles().Values);
        var record = $"{versionCode}\n{Encoding.UTF8.GetString(moved.ToJson(pretty: false))}\n";
        return new(moved, [.. Encoding.UTF8.GetBytes(record), .. XFat.Instance.ToJson(pretty: false)],
            XFat.Instance.ToJson(pretty: true), dropped, kept);
    }

    /// <summary>
    /// Why the file that the entry brings is not fit to be put in place, or null when it is, or when the entry can have no file:
    /// it is checked where it was staged or, when it is no longer there, where a cut-off commit moved it.
    /// </summary>
    /// <param name="clear">The staged folders that are known to hold no link.</param>
    /// <param name="folders">The folders of the data folder that are known to be plain folders.</param>
    private static string? FaultOf(XFat.Entry entry, HashSet<string> clear, HashSet<string> folders)
    {
        var (staged, path) = (Staging.PathOf(entry), Updater.ResourcePath(entry));
        if (staged is null || path is null) return null;

        Staging.ClearWay(staged, clear);
        if (File.Exists(staged)) return InstallPolicy.OfStaged(entry, staged) is { } refusal ? Describe(refusal) : null;

        return IsInPlace(entry, path, folders) ? null : "it is neither staged nor in its place as it arrived";
    }

    /// <summary>Whether an installed entry's file serves as it lists it: one of the app's own, or a download in its place.</summary>
    private static bool IsServed(XFat.Entry local, HashSet<string> folders) => local.location != XFat.Location.Data
        || (Updater.ResourcePath(local) is { } path && IsInPlace(local, path, folders));

    /// <summary>Whether the entry's own file, reached through no link, is in its place, as it arrived.</summary>
    private static bool IsInPlace(XFat.Entry entry, string path, HashSet<string> folders) =>
        File.Exists(path) && !InTheWay(entry, path, folders).Any() && new FileInfo(path).LinkTarget is null
        && InstallPolicy.OfStaged(entry, path) is null;

    /// <summary>
    /// After a record that a power loss tore, which may stand for files that moved: each downloaded file that the installed
    /// index lists is checked, and one that is not what the index says leaves it, with the version, so that the next update
    /// fetches it again. It reads every downloaded file, which only such a start pays.
    /// </summary>
    private static void LeaveOutReplaced()
    {
        if (!File.Exists(XFat.CachedPath) || XFat.XFatInfo.TryParse(File.ReadAllText(XFat.CachedPath)) is not { } installed) return;

        var folders = new HashSet<string>();
        var replaced = installed.packs.Concat<XFat.Entry>(installed.files).Where(entry => entry.location == XFat.Location.Data
            && Updater.ResourcePath(entry) is { } path && !IsInPlace(entry, path, folders)).ToArray();
        if (replaced.Length == 0) return;

        var name = EntryRefusal.OneLine(replaced[0].name);
        Log.Error($"UpdateCommit: {replaced.Length} downloaded files, {name} the first, are not as the index lists them. The next"
            + " update fetches them.");
        foreach (var entry in replaced) Replace(installed, entry, null);

        SafeFile.Write(XFat.CachedPath, installed.ToJson(pretty: true));
        SavedUnwhole(hasVersion: true);
    }

    private static string Describe(EntryRefusal refusal) => refusal.Kind switch
    {
        EntryRefusal.Fault.Checksum => $"its checksum is {refusal.Detail}",
        _ => EntryRefusal.OneLine(refusal.Detail),
    };

    /// <summary>
    /// Leaves out of the move each entry whose file is not fit, with its staged file, and lists in the index in its place the
    /// entry that the device had when its file is still there as it lists it, or none: a file that moved and was damaged then
    /// is neither the new one nor the old. Gives how many were left out.
    /// </summary>
    private static int LeaveOutFaulty(XFat.XFatInfo moved, XFat.XFatInfo index, XFat.XFatInfo? installed)
    {
        var (clear, folders, total) = (new HashSet<string>(), new HashSet<string>(), moved.Entries.Count());
        var missing = new List<(XFat.Entry Entry, string Fault)>();
        foreach (var entry in moved.Entries.ToArray())
        {
            if (FaultOf(entry, clear, folders) is not { } fault) continue;

            missing.Add((entry, fault));
            if (Staging.PathOf(entry) is { } staged) SafeFile.Delete(staged);
            Replace(moved, entry, null);
            Replace(index, entry, installed?.Entries.FirstOrDefault(local =>
                local.Type() == entry.Type() && local.name == entry.name && local.checksum != entry.checksum
                && IsServed(local, folders)));
        }

        // One line for all, since a staged folder that was removed takes every file with it.
        if (missing is [var (first, why), ..])
        {
            Log.Error($"UpdateCommit: {missing.Count} of the {total} files that a cut-off commit moves are not installed, "
                + $"{EntryRefusal.OneLine(first.name)} the first: {why}. The next update fetches them.");
        }

        return missing.Count;
    }

    /// <summary>Puts the other entry, or none, where that of the same name and kind is listed.</summary>
    private static void Replace(XFat.XFatInfo info, XFat.Entry entry, XFat.Entry? other)
    {
        if (entry is XFat.Pack) Swap(info.packs, other as XFat.Pack);
        else Swap(info.files, other as XFat.File);

        void Swap<T>(List<T> listed, T? instead) where T : XFat.Entry
        {
            var at = listed.FindIndex(item => item.name == entry.name);
            if (at < 0) return;
            if (instead is null) listed.RemoveAt(at);
            else listed[at] = instead;
        }
    }

    private static void MoveAll(XFat.XFatInfo moved, byte[] index, XFat.File[] dropped)
    {
        var (clear, folders) = (new HashSet<string>(), new HashSet<string>());
        foreach (var entry in moved.Entries) Move(entry, clear, folders);
        foreach (var file in dropped) Remove(file, folders);
        SafeFile.Write(XFat.CachedPath, index);
    }

    /// <summary>The file of a loose file that a release dropped, unless a folder or a link on its way makes it another's.</summary>
    private static void Remove(XFat.File file, HashSet<string> folders)
    {
        if (Updater.ResourcePath(file) is not { } path || InTheWay(file, path, folders).Any()) return;

        PublishSetting.LogVerbose($"UpdateResource: {EntryRefusal.OneLine(file.name)} is no longer listed, and its file goes.");
        SafeFile.Delete(path);
    }

    /// <summary>The files and the index are in place: the version follows, and the record goes.</summary>
    private static void Saved(int? versionCode)
    {
        if (versionCode is { } code) Updater.SaveLocalVersion(code);
        SafeFile.Delete(RecordPath);
    }

    /// <summary>
    /// A release that could not be put in place whole is not the one recorded: the app's own version stands for it, below any
    /// that the server offers, so that the next version check updates and fetches what is missing.
    /// </summary>
    private static void SavedUnwhole(bool hasVersion)
    {
        if (hasVersion)
        {
            GameConfig.version = new GameConfig.VersionInfo(Device.Current.AppVersion);
            Updater.SaveLocalVersion(GameConfig.version.GetVersionCode());
        }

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
    private sealed record Pending(XFat.XFatInfo Moved, byte[] Record, byte[] Index, XFat.File[] Dropped, IndexChanges.Kept Before)
    {
        private volatile bool isRecorded;

        /// <summary>
        /// Checks each staged file as it lies on the disk, so that nothing that changed since it arrived is put in place. The
        /// record is not forced to the disk: after a large download that would wait for all of it, and a start that finds the
        /// record torn checks the installed files instead (<see cref="LeaveOutReplaced"/>).
        /// </summary>
        public void Write()
        {
            var (clear, folders) = (new HashSet<string>(), new HashSet<string>());
            foreach (var entry in Moved.Entries)
            {
                if (FaultOf(entry, clear, folders) is not { } fault) continue;

                if (Staging.PathOf(entry) is { } staged) SafeFile.Delete(staged);
                throw new InvalidDataException($"the staged file of {EntryRefusal.OneLine(entry.name)} is not what arrived: {fault}");
            }

            SafeFile.Write(RecordPath, Record);
            isRecorded = true;
            MoveAll(Moved, Index, Dropped);
        }

        /// <summary>
        /// After a failed write, on the main thread: where the record could not be written, nothing of the commit stands, and the
        /// index in memory is put back as it was, so that no later save keeps as fetched what never arrived.
        /// </summary>
        public void PutBackUnlessRecorded()
        {
            if (!isRecorded) Before.PutBack();
        }
    }

    /// <summary>
    /// A commit written on another thread. What follows it on the main thread is done by whoever looks first: the task that waits
    /// for it, the report of the work, or a commit or a start that waits to begin, so that it is done even when the task is gone.
    /// </summary>
    private sealed class Aside(Pending commit)
    {
        private volatile bool isOver;
        private bool isSettled;

        /// <summary>What the write threw, once it is over.</summary>
        public Exception? Failure { get; private set; }

        /// <summary>On the other thread.</summary>
        public bool Run()
        {
            try
            {
                commit.Write();
            }
            catch (Exception failure)
            {
                Failure = failure;
            }
            finally
            {
                isOver = true;
            }

            return true;
        }

        /// <summary>On the main thread: whether the write is over, and then the index in memory is as it must be.</summary>
        public bool Settle()
        {
            if (!isOver) return false;
            if (isSettled) return true;

            isSettled = true;
            if (Failure is not null) commit.PutBackUnlessRecorded();
            if (aside == this) aside = null;
            return true;
        }
    }
}
