namespace Zorvan;

/// <summary>
/// Which entries of an index may not have their file because an earlier one has it, as the file systems compare names: the
/// same file, a file that is a folder of the earlier one's, or a folder of it.
/// </summary>
internal sealed class EntryClaims
{
    private readonly Dictionary<XFat.Entry, string> owners = new(ReferenceEqualityComparer.Instance);

    /// <param name="entries">In the order of the index: an earlier entry wins.</param>
    public EntryClaims(IEnumerable<XFat.Entry> entries)
    {
        var (files, folders) = (new Dictionary<string, string>(), new Dictionary<string, string>());
        foreach (var entry in entries.Where(entry => entry is XFat.Pack or XFat.File))
        {
            var key = FileKey(entry);
            var above = OwnFiles.FoldersOf(key).ToArray();
            var owner = files.GetValueOrDefault(key) ?? folders.GetValueOrDefault(key)
                ?? above.Select(files.GetValueOrDefault).FirstOrDefault(name => name is not null);
            if (owner is not null)
            {
                owners[entry] = owner;
                continue;
            }

            files[key] = entry.name;
            foreach (var folder in above) folders.TryAdd(folder, entry.name);
        }
    }

    /// <summary>The packs, then the files, of an index.</summary>
    public static EntryClaims Of(IEnumerable<XFat.Pack> packs, IEnumerable<XFat.File> files) =>
        new(packs.Concat<XFat.Entry>(files));

    /// <summary>The kind and the name of the entry's file, as the file systems compare them.</summary>
    public static string FileKey(XFat.Entry entry) => $"{entry.Type()} {OwnFiles.Key(entry.name)}";

    /// <summary>The name of the entry that has the file first, or null when the entry may have it.</summary>
    public string? OwnerOf(XFat.Entry entry) => owners.GetValueOrDefault(entry);
}
