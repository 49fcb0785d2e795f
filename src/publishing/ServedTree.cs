namespace Zorvan.Publishing;

/// <summary>
/// The packer's output: plain static files that any web server can hand out. Each platform's folder holds the index and the
/// bundles under their checksums, "public" the game's public files, and "app" what is shipped with the executable.
/// </summary>
public sealed class ServedTree(string folder)
{
    public const string PublicFolder = "public";

    /// <summary>Where the version service answers, and where its reply is written as a static file.</summary>
    public const string VersionPath = "api/ver/get";

    private const string Streaming = "streaming";

    private static readonly string[] Platforms = ["windows", "android", "ios"];

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>Holds the manifest and the publish options.</summary>
    public string InstallFolder => Path.Combine(Folder, "app");

    /// <summary>Holds the shipped index.</summary>
    public string StreamingFolder => Path.Combine(InstallFolder, Streaming);

    internal string ShippedIndex => Path.Combine(StreamingFolder, XFat.name);

    /// <summary>
    /// Sets up only the "app" folder, for a game that is served from elsewhere. The source is that tree's own "app" folder, or
    /// the game's folder, which has no index to tell the sub-packages from the rest.
    /// </summary>
    public void InstallFrom(string source, GameManifest manifest)
    {
        manifest.Install(this);
        var index = Path.Combine(source, Streaming, XFat.name);
        if (File.Exists(index)) Write(ShippedIndex, File.ReadAllBytes(index));
    }

    /// <summary>
    /// A file appears whole or not at all, since the tree may be served while it is renewed. One that holds the bytes already is
    /// left as it is: a start that renews the app folder then needs no room on a full disk.
    /// </summary>
    internal void Write(string path, byte[] bytes)
    {
        var file = Path.Combine(Folder, path);
        if (Holds(file, bytes)) return;

        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        SafeFile.Write(file, bytes);
    }

    private static bool Holds(string file, byte[] bytes) =>
        File.Exists(file) && new FileInfo(file).Length == bytes.Length && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes);

    /// <summary>Writes a file that is named by its checksum, for every platform that lacks it.</summary>
    internal void Publish(string path, byte[] bytes)
    {
        foreach (var file in Copies(path).Where(file => !File.Exists(file))) Write(file, bytes);
    }

    internal bool Has(string path) => Copies(path).All(File.Exists);

    internal void Withdraw(string path)
    {
        foreach (var file in Copies(path).Where(File.Exists)) File.Delete(file);
    }

    /// <summary>Makes the public folder a copy of the game's.</summary>
    internal void CopyPublicFiles(string gameFolder)
    {
        var (from, to) = (Path.Combine(gameFolder, PublicFolder), Path.Combine(Folder, PublicFolder));
        var wanted = FilesBelow(from);
        foreach (var path in FilesBelow(to).Except(wanted)) File.Delete(Path.Combine(to, path));
        foreach (var path in wanted) Write(Path.Combine(to, path), File.ReadAllBytes(Path.Combine(from, path)));
    }

    /// <summary>Relative paths with "/", in a fixed order, less the hidden ones.</summary>
    internal static string[] FilesBelow(string folder) => !Directory.Exists(folder) ? [] :
    [
        .. Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            .Where(path => !$"/{path}".Contains("/.")).Order(StringComparer.Ordinal),
    ];

    private IEnumerable<string> Copies(string path) => Platforms.Select(platform => Path.Combine(Folder, platform, path));
}
