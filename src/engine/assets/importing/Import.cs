namespace Zorvan.Engine;

/// <summary>The assets that were made from one file, and the other files that they need.</summary>
public sealed class Import
{
    private readonly List<Asset> assets = [];
    private readonly HashSet<AssetFile> references = [];
    private readonly Dictionary<AssetFile, string> parts = [];

    // Holding these keeps the files that this one needs loaded for as long as it is.
    private readonly List<Asset> referred = [];

    internal Import(AssetFile file) => File = file;

    public AssetFile File { get; }

    public IReadOnlyList<Asset> Assets => assets;

    /// <summary>From these the packer works out which bundles depend on which.</summary>
    public IReadOnlyCollection<AssetFile> References => references;

    /// <summary>
    /// The files that this one reads from its own source, as a model its buffers and pictures, each with the place that names
    /// it. They must travel with it, under their own paths.
    /// </summary>
    public IReadOnlyDictionary<AssetFile, string> Parts => parts;

    /// <summary>The JSON file beside this one ("hero.glb.json"), or null.</summary>
    public ContentNode? Settings => File.Source.SettingsPathOf(File) is { } path
        ? new ContentNode(ContentNode.Parse(File.Source.Read(path), path), this, path)
        : null;

    internal bool IsIntact => !assets.Exists(asset => asset.IsDestroyed);

    /// <summary>Adds an asset, named after the file unless a name is given. Others find a named one as "file#name".</summary>
    public T Add<T>(T asset, string? name = null) where T : Asset
    {
        (asset.Name, asset.Origin) = (name ?? File.Name, this);
        assets.Add(asset);
        return asset;
    }

    /// <summary>
    /// The asset that this file names by a logical path, from its own source or else from any open one; or null.
    /// A shader may also be given by its name.
    /// </summary>
    public Asset? Refer(string path, Type type)
    {
        foreach (var source in AssetLibrary.Sources.Prepend(File.Source))
        {
            var asset = (type == typeof(Shader) ? ShaderImporter.Named(path, source) : null) ?? source.Resolve(path, type);
            if (asset is null) continue;

            references.UnionWith(asset.Origin is { } origin ? [origin.File] : source.FilesAt(path));
            referred.Add(asset);
            return asset;
        }

        return null;
    }

    /// <summary>The file at a logical path, from this file's own source or else from any open one; or null.</summary>
    internal AssetFile? FileAt(string path) =>
        AssetLibrary.Sources.Prepend(File.Source).SelectMany(source => source.FilesAt(path)).FirstOrDefault();

    /// <summary>Notes a file whose text went into these assets.</summary>
    internal void DependOn(AssetFile file) => references.Add(file);

    /// <summary>Notes a file of this one's own source that went into these assets, and the place that names it.</summary>
    internal void TakeIn(AssetFile file, string place)
    {
        references.Add(file);
        parts.TryAdd(file, place);
    }

    internal Asset? Find(Type type, string? part) =>
        assets.Find(asset => type.IsInstanceOfType(asset) && (part is null || AssetSource.Same(asset.Name, part)));
}
