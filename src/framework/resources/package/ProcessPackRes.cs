using System.Collections;
using System.IO.Compression;
using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan;

/// <summary>
/// Copies the index and the bundles out of the app package, a zip archive, into a cache folder where they are plain files.
/// The package holds the bundles as entries of their own, in one inner archive, or in numbered LZMA parts.
/// </summary>
public sealed partial class ProcessPackRes
{
    public const string ZORV_CACHE = "zorv_cache";
    public const int MAX_LZMA_COUNT = 50;
    public const string BundleZipName = "bundlezip";
    public const string BundleLZMASubfix = "_boom";

    private const string _jarPrefix = "jar:";

    private readonly string _rootPath = Device.Current.StreamingFolder;
    private readonly string _dataPath = Device.Current.InstallFolder;
    private readonly string cachePath = Path.Combine(Device.Current.DataFolder, ZORV_CACHE);

    /// <summary>The folder of the streaming files inside the package.</summary>
    private string _packPathPrefix = "";

    private ProcessPackRes() => Log.Guard(() =>
    {
        InitPaths();
        Directory.CreateDirectory(cachePath);
    });

    public static ProcessPackRes Instance => field ??= new();

    public static string OutCachePath => Instance.cachePath;

    private static XFat.Pack[] Packs => [.. XFat.Instance.GetPacks().Values];

    public bool CheckFatOut() => IsCached(XFat.name);

    public void DeleteAllCache()
    {
        if (Directory.Exists(cachePath)) Directory.Delete(cachePath, recursive: true);
    }

    /// <summary>Starts copying the bundles that are entries of their own, and returns at once.</summary>
    public void MoveResOutOfPack() => Coroutines.Run(MoveResOutOfPackSync(null));

    public IEnumerator MoveResOutOfPackSync(Action<Stage, float>? progressCallback) =>
        _InternalMoveResOutOfPack(Packs, progressCallback);

    public IEnumerator ExternalZipFile(XFat.Entry entry, bool isReplaceForce) => ExternalZipFile(entry, null, isReplaceForce);

    /// <summary>
    /// Copies one entry. The callback gets its path in the cache, or null when the package lacks it; outside an Android
    /// package nothing happens and nothing is called.
    /// </summary>
    public IEnumerator ExternalZipFile(XFat.Entry entry, Action<string?>? callback, bool isReplaceForce)
    {
        if (!_dataPath.EndsWith(".apk") || !_rootPath.StartsWith(_jarPrefix)) yield break;

        if (SafeFile.Inside(cachePath, entry.name) is null) callback?.Invoke(null);
        else yield return ExternalZipFile(_dataPath, InPackage(entry.name), isReplaceForce, callback);
    }

    /// <summary>Copies one file by its URL. The callback gets its path in the cache, or null when it could not be read.</summary>
    internal IEnumerator ExternalZipFileUseRequest(string zipFile, string fileName, Action<string?>? callback)
    {
        var outPath = OutPathOf(fileName);
        if (outPath is not null && !File.Exists(outPath))
        {
            var request = new UrlRequest(zipFile);
            yield return request;
            if (request.Error is null) yield return CopyInChunks(new MemoryStream(request.Bytes), outPath);
        }

        callback?.Invoke(File.Exists(outPath) ? outPath : null);
    }

    private static string FileNameOf(string entryName) => entryName[(entryName.LastIndexOfAny(['/', '\\']) + 1)..];

    private static ZipArchiveEntry? FindEntry(ZipArchive package, string name) =>
        package.Entries.FirstOrDefault(entry => entry.FullName.TrimEnd('/').Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Pauses after each chunk. The file appears only once it is whole, so a half-copied one never counts as
    /// present.
    /// </summary>
    private static IEnumerator CopyInChunks(Stream source, string path, Action<long>? copied = null)
    {
        var (draft, chunk) = (path + ".new", new byte[Updater.CopyBufferSize]);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            using (var file = File.Create(draft))
            {
                while (source.ReadAtLeast(chunk, chunk.Length, throwOnEndOfStream: false) is var count and > 0)
                {
                    file.Write(chunk, 0, count);
                    copied?.Invoke(file.Position);
                    yield return null;
                }
            }

            File.Move(draft, path, overwrite: true);
        }
        finally
        {
            SafeFile.Delete(draft);
        }
    }

    private static void CopyAtOnce(Stream source, string path, Action<long>? copied = null)
    {
        var copy = CopyInChunks(source, path, copied);
        while (copy.MoveNext()) { }
    }

    /// <summary>On Android the streaming folder is a URL into the package, with the folder inside it after a "!".</summary>
    private void InitPaths()
    {
        if (_rootPath.Split('!') is [_, var inner]) _packPathPrefix = inner.TrimStart('\\', '/');
    }

    private string InPackage(string name) => Path.Join(_packPathPrefix, name).Replace('\\', '/');

    /// <summary>Folder parts are dropped. Null for a name that is no plain file name even then.</summary>
    private string? OutPathOf(string entryName) => SafeFile.Inside(cachePath, FileNameOf(entryName));

    private bool IsCached(string name) => File.Exists(SafeFile.Inside(cachePath, name));

    private IEnumerator ExternalZipFat() => ExternalZipFile(_dataPath, InPackage(XFat.name), isReplaceForce: false, null);

    private IEnumerator ExternalZipFile(XFat.Entry entry)
    {
        if (entry.location == XFat.Location.Streaming) yield return ExternalZipFile(entry, isReplaceForce: false);
    }

    private IEnumerator ExternalZipFile(string zipPath, string fileName, bool isReplaceForce, Action<string?>? callback)
    {
        if (zipPath == "" || fileName == "") yield break;

        var outPath = OutPathOf(fileName);
        if (isReplaceForce && File.Exists(outPath))
        {
            File.Delete(outPath);
            yield return null;
        }

        if (outPath is not null && !File.Exists(outPath))
        {
            using var package = ZipFile.OpenRead(zipPath);
            using var source = FindEntry(package, fileName) is { } entry && Updater.IsFile(entry) ? entry.Open() : null;
            if (source is not null) yield return CopyInChunks(source, outPath);
        }

        callback?.Invoke(File.Exists(outPath) ? outPath : null);
    }

    private IEnumerator _InternalMoveResOutOfPack(XFat.Pack[] packs, Action<Stage, float>? progressCallback)
    {
        yield return ExternalZipFat();
        for (var i = 0; i < packs.Length; i++)
        {
            yield return ExternalZipFile(packs[i]);
            progressCallback?.Invoke(Stage.ExternalRes, Fraction(i + 1, packs.Length));
        }

        progressCallback?.Invoke(Stage.ExternalRes, 1);
    }
}
