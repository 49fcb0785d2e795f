namespace Zorvan;

public sealed partial class XFat
{
    /// <summary>
    /// What to download for the base package (0), or for the sub-packages up to the given one. Small and large entries
    /// take turns: the smallest, the largest, the second smallest and so on.
    /// </summary>
    [Script]
    public Queue<EntryDiff> GenerateSortedFatDiff(int packageType, XFatInfo newFat)
    {
        var items = PackagesUpTo(packageType).SelectMany(package => GenerateFatDiff(package, newFat))
            .OrderBy(item => item.remote.size).ToArray();
        return new(Enumerable.Range(0, items.Length).Select(i => i % 2 == 0 ? items[i / 2] : items[^(1 + i / 2)]));
    }

    /// <summary>
    /// For 0, the bytes on the device; otherwise the bytes still to download of the sub-packages up to that one.
    /// </summary>
    [Script]
    public int GetPackageUpdateSize(int packageType) =>
        PackagesUpTo(packageType).Aggregate(0, (total, package) => total + GetPackageSize(package));

    private static IEnumerable<int> PackagesUpTo(int packageType) =>
        packageType == 0 ? [0] : Enumerable.Range(1, Math.Max(packageType, 0));

    private static bool IsWanted(int packageType, Entry? local, Entry remote)
    {
        if (local is null) return packageType < 1 || remote.packageType == packageType;
        if (local.packageType != packageType) return false;

        return packageType != 0
            || (local is Scene scene ? scene.bundle != ((Scene)remote).bundle : local.checksum != remote.checksum);
    }

    private int GetPackageSize(int packageType) =>
        ToInfo().Entries.Where(entry => entry.packageType == packageType).Aggregate(0, (total, entry) => total + (int)entry.size);

    private List<EntryDiff> GenerateFatDiff(int packageType, XFatInfo newFat)
    {
        var items = new List<EntryDiff>();
        foreach (var remote in newFat.Entries)
        {
            Entry? local = remote is Pack ? GetPack(remote.name) : remote is File ? GetFile(remote.name) : GetScene(remote.name);
            if (packageType == 0 && (local, remote) is (Pack mine, Pack theirs))
            {
                (mine.files, mine.dependencies) = (theirs.files, theirs.dependencies);
            }

            if (IsWanted(packageType, local, remote))
            {
                items.Add(new EntryDiff { type = remote.Type(), local = local, remote = remote });
            }
        }

        StopAwaitingWithdrawn(newFat);
        return items;
    }

    /// <summary>A sub-package entry that the server no longer lists would count as still to download for good.</summary>
    private void StopAwaitingWithdrawn(XFatInfo newFat)
    {
        var offered = newFat.Entries.Select(entry => (entry.Type(), entry.name)).ToHashSet();
        foreach (var entry in ToInfo().Entries)
        {
            if (entry.packageType < 1 || offered.Contains((entry.Type(), entry.name))) continue;

            Log.Error($"the remote resource is missing.name={entry.name} packageType={entry.packageType}");
            entry.packageType = 0;
        }
    }
}
