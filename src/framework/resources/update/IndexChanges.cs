namespace Zorvan;

/// <summary>
/// What an update changes in the index in memory when it commits: the entries that it brings take the place of those of their
/// names and files, and of the ones whose files stand in their way, and packs and loose files that the server no longer lists
/// stop serving. What it changes can be put back, for a commit that fails before its record is written.
/// </summary>
internal static class IndexChanges
{
    private static XFat Index => XFat.Instance;

    /// <summary>Lists each entry as present, and drops the local entries that it displaces.</summary>
    public static void Take(IReadOnlyCollection<XFat.Entry> entries)
    {
        var (byFile, folders) = (LocalsByFile(), new HashSet<string>());
        foreach (var entry in entries)
        {
            if (entry is not XFat.Scene) entry.location = XFat.Location.Data;
            entry.packageType = 0;
            if (Listed(entry) == entry) continue;

            foreach (var local in Displaced(entry, byFile, folders)) Index.Remove(local);
            Index.Remove(entry);
            Index.AddRemote(entry);
            if (entry is not XFat.Scene) byFile[EntryClaims.FileKey(entry)] = [entry];
        }
    }

    /// <summary>
    /// A pack that the server no longer lists must not hide the assets of one that it lists, and a loose file that it no longer
    /// lists leaves the index; its file goes with the commit (<see cref="Dropped"/>).
    /// </summary>
    public static void SilenceUnlisted(XFat.XFatInfo remote)
    {
        var listed = remote.packs.Select(pack => pack.name).ToHashSet();
        foreach (var pack in Index.GetPacks().Values.Where(pack => !listed.Contains(pack.name) && pack.files.Length > 0))
        {
            var name = EntryRefusal.OneLine(pack.name);
            PublishSetting.LogVerbose($"UpdateResource: {name} is no longer listed, and serves no path.");
            pack.files = [];
        }

        var files = remote.files.Select(file => file.name).ToHashSet();
        foreach (var file in Index.GetFiles().Values.Where(file => !files.Contains(file.name)).ToArray())
        {
            PublishSetting.LogVerbose($"UpdateResource: {EntryRefusal.OneLine(file.name)} is no longer listed, and goes.");
            Index.Remove(file);
        }
    }

    /// <summary>
    /// The downloaded loose files of the index before a commit whose files the index after it does not list under any name:
    /// those that a release dropped, whose files the commit removes.
    /// </summary>
    public static XFat.File[] Dropped(IEnumerable<XFat.File> before, IEnumerable<XFat.File> after)
    {
        var listed = after.Select(EntryClaims.FileKey).ToHashSet();
        return [.. before.Where(file => file.location == XFat.Location.Data && !listed.Contains(EntryClaims.FileKey(file)))];
    }

    /// <summary>The index in memory as it is now, to be put back as it was by <see cref="Kept.PutBack"/>.</summary>
    /// <param name="entries">The entries that a commit is about to take, whose marks it changes.</param>
    public static Kept Keep(IEnumerable<XFat.Entry> entries) => new(
        [.. Index.GetPacks()], [.. Index.GetFiles()], [.. Index.GetScenes()], [.. Index.remoteAddEntrys],
        [.. entries.Select(entry => (entry, entry.location, entry.packageType))],
        [.. Index.GetPacks().Values.Select(pack => (pack, pack.files))]);

    private static XFat.Entry? Listed(XFat.Entry entry) => entry switch
    {
        XFat.Pack => Index.GetPack(entry.name),
        XFat.File => Index.GetFile(entry.name),
        _ => Index.GetScene(entry.name),
    };

    /// <summary>The local packs and files by <see cref="EntryClaims.FileKey"/>, so that a large commit looks each up once.</summary>
    private static Dictionary<string, List<XFat.Entry>> LocalsByFile()
    {
        var byFile = new Dictionary<string, List<XFat.Entry>>();
        foreach (var local in Index.GetPacks().Values.Concat<XFat.Entry>(Index.GetFiles().Values))
        {
            var key = EntryClaims.FileKey(local);
            if (byFile.TryGetValue(key, out var same)) same.Add(local);
            else byFile[key] = [local];
        }

        return byFile;
    }

    /// <summary>
    /// The downloaded entries of another name with the same file, as the file systems compare names, and those whose files stand
    /// where the entry's file or one of its folders must be: <see cref="UpdateCommit"/> removes those files.
    /// </summary>
    /// <param name="folders">The folders that are known to be plain folders (<see cref="UpdateCommit.InTheWay"/>).</param>
    private static XFat.Entry[] Displaced(XFat.Entry entry, Dictionary<string, List<XFat.Entry>> byFile, HashSet<string> folders)
    {
        if (entry is XFat.Scene || Updater.ResourcePath(entry) is not { } path) return [];

        var sameFile = byFile.GetValueOrDefault(EntryClaims.FileKey(entry)) ?? [];
        var displaced = sameFile.Where(local => local.name != entry.name);
        var inTheWay = UpdateCommit.InTheWay(entry, path, folders).ToArray();
        if (inTheWay.Length == 0) return [.. displaced];

        // Rare: only a file or folder that an earlier release left where this one's must go.
        IEnumerable<XFat.Entry> locals = entry is XFat.Pack ? Index.GetPacks().Values : Index.GetFiles().Values;
        return [.. displaced.Concat(locals.Where(local => local.name != entry.name && local.location == XFat.Location.Data
            && Updater.ResourcePath(local) is { } file && inTheWay.Any(way =>
                file == way || file.StartsWith(way + Path.DirectorySeparatorChar, StringComparison.Ordinal)))).Distinct()];
    }

    /// <summary>
    /// What the index held, in its order, and the marks of the entries that a commit changes in place, since a later save must
    /// not keep as fetched what never arrived.
    /// </summary>
    internal sealed record Kept(
        KeyValuePair<string, XFat.Pack>[] Packs,
        KeyValuePair<string, XFat.File>[] Files,
        KeyValuePair<string, XFat.Scene>[] Scenes,
        KeyValuePair<string, XFat.Entry>[] Downloaded,
        (XFat.Entry Entry, XFat.Location Location, int PackageType)[] Marks,
        (XFat.Pack Pack, string[] Files)[] Paths)
    {
        /// <summary>The loose files that the index held.</summary>
        public IEnumerable<XFat.File> LooseFiles => Files.Select(pair => pair.Value);

        public void PutBack()
        {
            Refill(Index.GetPacks(), Packs);
            Refill(Index.GetFiles(), Files);
            Refill(Index.GetScenes(), Scenes);
            Refill(Index.remoteAddEntrys, Downloaded);
            foreach (var (entry, location, packageType) in Marks) (entry.location, entry.packageType) = (location, packageType);
            foreach (var (pack, files) in Paths) pack.files = files;
        }

        private static void Refill<T>(Dictionary<string, T> listed, KeyValuePair<string, T>[] kept)
        {
            listed.Clear();
            foreach (var (key, value) in kept) listed.Add(key, value);
        }
    }
}
