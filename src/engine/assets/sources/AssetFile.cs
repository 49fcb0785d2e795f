namespace Zorvan.Engine;

/// <summary>One file of an <see cref="AssetSource"/>, and the assets made from it once it is loaded.</summary>
public sealed class AssetFile
{
    private volatile object? prepared;

    internal AssetFile(AssetSource source, string path)
    {
        (Source, Path) = (source, path);
        LogicalPath = System.IO.Path.ChangeExtension(path, null).ToLowerInvariant();
    }

    public AssetSource Source { get; }

    /// <summary>Within the source, with its extension.</summary>
    public string Path { get; }

    /// <summary>The lower-cased path without its last extension, by which content and scripts name the file.</summary>
    public string LogicalPath { get; }

    /// <summary>Without folder and last extension.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    internal Import? Loaded { get; set; }

    public byte[] ReadBytes() => Source.Read(Path);

    /// <summary>Makes the file's assets, unless they are loaded.</summary>
    /// <exception cref="ContentException">The file, or one that it refers to, is faulty.</exception>
    public Import Import()
    {
        if (Loaded is { IsIntact: true }) return Loaded;

        // Listed before it is built, so that files may refer to each other.
        var import = Loaded = new Import(this);
        try
        {
            var importer = Importers.For(Path);
            importer.Build(prepared ?? importer.Decode(this), import);
            return import;
        }
        catch (Exception exception)
        {
            Loaded = null;
            throw exception as ContentException ?? new ContentException(Path, "", exception.GetBaseException().Message);
        }
    }

    /// <summary>Decodes, on any thread, the files and whatever they seem to refer to. Faults are left for the import to report.</summary>
    internal static HashSet<AssetFile> Prepare(AssetFile[] files, AssetSource[] sources)
    {
        var seen = new HashSet<AssetFile>();
        var open = new Stack<AssetFile>(files);
        while (open.TryPop(out var file))
        {
            if (file.Loaded is not null || !seen.Add(file)) continue;

            foreach (var path in file.TryPrepare())
            {
                foreach (var referred in sources.SelectMany(source => source.FilesAt(path))) open.Push(referred);
            }
        }

        return seen;
    }

    internal void DropPrepared() => prepared = null;

    /// <summary>Stops keeping the assets loaded, and gives a way to learn whether anything else does.</summary>
    internal WeakReference? LetGo()
    {
        var weak = Loaded is null ? null : new WeakReference(Loaded);
        Loaded = null;
        return weak;
    }

    private IEnumerable<string> TryPrepare()
    {
        try
        {
            var importer = Importers.For(Path);
            return [.. importer.LikelyReferences(prepared ??= importer.Decode(this))];
        }
        catch (Exception)
        {
            return [];
        }
    }
}
