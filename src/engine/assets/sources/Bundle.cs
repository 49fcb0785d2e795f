using System.IO.Compression;

namespace Zorvan.Engine;

/// <summary>A zip archive of assets and scenes. It is held in memory, so its file can be replaced while it is loaded.</summary>
public sealed class Bundle : AssetSource
{
    /// <summary>The folder inside the archive under which the files lie.</summary>
    public const string Root = "assets/resources/";

    private readonly Lock reading = new();
    private ZipArchive? archive;

    /// <summary>The loads under way, and 1 until the bundle is unloaded.</summary>
    private int users = 1;

    internal Bundle(string file)
    {
        Name = Path.GetFileName(file);
        archive = new ZipArchive(new MemoryStream(File.ReadAllBytes(file)));
        List(archive.Entries.Select(entry => entry.FullName)
            .Where(name => name.StartsWith(Root) && !name.EndsWith('/')).Select(name => name[Root.Length..]));
    }

    public string Name { get; }

    /// <summary>A missing or broken file is logged and gives no bundle.</summary>
    public static BundleLoad LoadInBackground(string file) => new(file);

    /// <summary>
    /// Loads by the path inside the archive: <see cref="Root"/>, then the file with its extension. A part names one of the
    /// file's several assets, as "name" does in "file#name".
    /// </summary>
    public AssetLoad LoadFileInBackground(string pathInArchive, Type type, string? part = null)
    {
        var file = pathInArchive.StartsWith(Root) ? FileAt(pathInArchive[Root.Length..]) : null;
        var load = new AssetLoad(file is null ? [] : [file], () => file is null ? null : Report(() => Resolve(file, type, part)));
        users++;
        load.Completed += _ => EndUse();
        return load;
    }

    /// <summary>Without <paramref name="destroyLoaded"/>, the assets already loaded live on for as long as they are used.</summary>
    public void Unload(bool destroyLoaded)
    {
        if (!AssetLibrary.Sources.Contains(this)) return;

        AssetLibrary.Remove(this);
        foreach (var asset in Files.SelectMany(file => file.Loaded?.Assets ?? []))
        {
            if (destroyLoaded) asset.DestroyNow();
        }

        List([]);
        EndUse();
    }

    public override byte[] Read(string path)
    {
        lock (reading)
        {
            if (archive is null) throw new ContentException(path, "", $"the bundle {Name} has been unloaded");

            try
            {
                return ReadWhole(archive.GetEntry(Root + path)!);
            }
            catch (Exception exception) when (exception is InvalidDataException or IOException or NotSupportedException)
            {
                throw new ContentException(path, "", $"the bundle {Name} is broken: {exception.Message}");
            }
        }
    }

    /// <summary>
    /// An entry takes the room that it declares, once, and no more: one that inflates past its declared size, as a file made
    /// to fill the memory would, is broken.
    /// </summary>
    private static byte[] ReadWhole(ZipArchiveEntry entry)
    {
        if (entry.Length > Array.MaxLength) throw new InvalidDataException($"{entry.FullName} is too large to read");

        using var stream = entry.Open();
        var bytes = new byte[entry.Length];
        stream.ReadExactly(bytes);
        if (stream.ReadByte() >= 0) throw new InvalidDataException($"{entry.FullName} holds more than its declared size");
        return bytes;
    }

    /// <summary>The assets that live on still refer to their bundle, and must not keep the whole archive in memory.</summary>
    private void EndUse()
    {
        if (--users > 0) return;

        lock (reading) archive = null;
    }
}
