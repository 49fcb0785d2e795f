using System.IO.Compression;

namespace Zorvan.Publishing;

/// <summary>What goes into one bundle, and which other bundles its assets refer to.</summary>
internal sealed class BundlePlan(BundleRule rule)
{
    /// <summary>Every entry bears this date, so that the same files give the same bytes.</summary>
    private static readonly DateTimeOffset EntryDate = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly SortedDictionary<string, byte[]> entries = new(StringComparer.Ordinal);
    private readonly List<string> assets = [];

    public string Name { get; } = rule.Name.ToLowerInvariant();

    public BundleRule Rule => rule;

    public List<string> Scenes { get; } = [];

    public HashSet<BundlePlan> Needs { get; } = [];

    /// <summary>In lower case, as the index is searched; no two of them have one name there.</summary>
    public string[] IndexedPaths => [.. assets.Select(path => path.ToLowerInvariant())];

    /// <summary>Also those needed only through another bundle, since the loader follows no chain.</summary>
    public string[] Dependencies
    {
        get
        {
            var reached = new List<BundlePlan> { this };
            for (var i = 0; i < reached.Count; i++) reached.AddRange(reached[i].Needs.Except(reached).ToArray());
            return [.. reached.Skip(1).Select(bundle => bundle.Name).Order(StringComparer.Ordinal)];
        }
    }

    public void AddAsset(string path, byte[] bytes)
    {
        assets.Add(path);
        entries[path] = bytes;
    }

    /// <summary>Adds a file that travels with an asset and is not listed in the index.</summary>
    public void AddCompanion(string path, byte[] bytes) => entries[path] = bytes;

    public byte[] ToArchive() => Zip(entries.Select(entry => (Bundle.Root + entry.Key, entry.Value)));

    public static byte[] Zip(params IEnumerable<(string Path, byte[] Bytes)> files)
    {
        var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create))
        {
            foreach (var (path, bytes) in files)
            {
                var entry = archive.CreateEntry(path);
                entry.LastWriteTime = EntryDate;
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }

        return buffer.ToArray();
    }
}
