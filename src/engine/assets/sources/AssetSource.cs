namespace Zorvan.Engine;

/// <summary>
/// A set of files from which assets are loaded by logical path. "hero#walk" names one of the several assets in a file, and
/// "hero.glb.json" holds the import settings of "hero.glb" and is no asset itself.
/// </summary>
public abstract class AssetSource
{
    private const string SettingsSuffix = ".json";

    private Dictionary<string, string> paths = [];
    private ILookup<string, AssetFile> files = Array.Empty<AssetFile>().ToLookup(file => file.LogicalPath);

    public IEnumerable<AssetFile> Files => files.SelectMany(group => group);

    public T? Load<T>(string path) where T : Asset => Load(path, typeof(T)) as T;

    /// <summary>The asset of that type at a logical path, in any letter case, or null. A faulty file is logged.</summary>
    public Asset? Load(string path, Type type) => Report(() => Resolve(path, type));

    public AssetLoad LoadInBackground(string path, Type type) => new([.. FilesAt(path)], () => Load(path, type));

    /// <summary>The file at a path with its extension, in any letter case.</summary>
    public AssetFile? FileAt(string path) =>
        files[Path.ChangeExtension(path, null).ToLowerInvariant()].FirstOrDefault(file => Same(file.Path, path));

    /// <summary>The path of the file that holds the import settings of the given one, if there is one.</summary>
    public string? SettingsPathOf(AssetFile file) => paths.GetValueOrDefault(file.Path + SettingsSuffix);

    /// <summary>Reads a listed file. Any thread may call this.</summary>
    public abstract byte[] Read(string path);

    /// <summary>
    /// In lower case, as the index and the logical paths keep names: the letters whose lower case is another letter (the
    /// Kelvin sign, a capital sharp s) are not the same as it to an ordinal comparison that ignores case.
    /// </summary>
    internal static bool Same(string? a, string? b) =>
        string.Equals(a?.ToLowerInvariant(), b?.ToLowerInvariant(), StringComparison.Ordinal);

    internal static Asset? Report(Func<Asset?> load)
    {
        try
        {
            return load();
        }
        catch (ContentException exception)
        {
            Log.Error(exception.Message);
            return null;
        }
    }

    internal IEnumerable<AssetFile> FilesAt(string path) => files[path.Split('#')[0].ToLowerInvariant()];

    internal Asset? Resolve(string path, Type type)
    {
        var part = path.Split('#', 2) is [_, var name] ? name : null;
        return FilesAt(path).Select(file => Resolve(file, type, part)).FirstOrDefault(asset => asset is not null);
    }

    /// <summary>Any file can be had as a text, whatever else it would load as.</summary>
    internal static Asset? Resolve(AssetFile file, Type type, string? part) =>
        type == typeof(TextAsset) && Importers.For(file.Path) is not TextImporter
            ? new TextAsset(file.ReadBytes()) { Name = file.Name }
            : file.Import().Find(type, part);

    /// <summary>Replaces the list of files; those that stay keep their loaded assets. The paths use "/".</summary>
    protected void List(IEnumerable<string> listed)
    {
        var old = Files.ToDictionary(file => file.Path);
        paths = listed.Distinct(StringComparer.OrdinalIgnoreCase).ToDictionary(path => path, StringComparer.OrdinalIgnoreCase);
        files = paths.Keys.Where(path => !IsSettings(path)).Order(StringComparer.Ordinal)
            .Select(path => old.GetValueOrDefault(path) ?? new AssetFile(this, path)).ToLookup(file => file.LogicalPath);
    }

    private bool IsSettings(string path) =>
        path.EndsWith(SettingsSuffix, StringComparison.OrdinalIgnoreCase) && paths.ContainsKey(path[..^SettingsSuffix.Length]);
}
