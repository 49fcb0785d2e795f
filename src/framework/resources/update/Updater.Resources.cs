using System.Collections;
using System.IO.Compression;

namespace Zorvan;

public static partial class Updater
{
    /// <summary>The bytes of the buffer through which archives are unpacked.</summary>
    internal const int CopyBufferSize = 1232896;

    /// <summary>
    /// Brings the resources up to the version of the last reply. Without a remote index the game runs on what it has;
    /// a failure to write or unpack clears <see cref="success"/>.
    /// </summary>
    [Script]
    public static IEnumerator UpdateResource(int packageType, ProgressCallback progressCallback)
    {
        if (_newVersion is null)
        {
            Log.Error("Updater.UpdateResource: there is no version reply.");
            yield break;
        }

        yield return UpdateResource(_newVersion, packageType, progressCallback, failed: null);
    }

    /// <summary>The same, to the reply that a version check accepted.</summary>
    /// <param name="failed">Hears a failure to write or unpack, after <see cref="success"/> is cleared.</param>
    private static IEnumerator UpdateResource(
        GameConfig.VersionInfo reply, int packageType, ProgressCallback progressCallback, Action? failed)
    {
        var update = new ResourceUpdate(reply, packageType, progressCallback);
        yield return update.Run().Catching(failure =>
        {
            Fail(update.Describe(failure), failure, progressCallback);
            failed?.Invoke();
        });
    }

    /// <summary>
    /// A commit that a start cut off is finished first, so that the version read next is that of the files; one whose task a
    /// restart stopped while its files move on another thread is waited for, since it still moves them.
    /// </summary>
    private static IEnumerator SettleLocalVersion()
    {
        while (UpdateCommit.IsUnderWay) yield return null;

        UpdateCommit.FinishPending();
        yield return FetchLocalVersion();
    }

    /// <summary>
    /// Where a downloaded entry lives, with its folder made; null for a name that would lead out of that folder or take one of
    /// the framework's own files (<see cref="InstallPolicy.OfListing"/>).
    /// </summary>
    [Script]
    public static string? GetResourceFullPath(XFat.Entry entry)
    {
        Directory.CreateDirectory(Device.Current.DataFolder);
        if (ResourcePath(entry) is not { } path) return null;
        if (entry is not (XFat.Pack or XFat.File)) return entry.name;

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>Where a downloaded pack or file lives, as <see cref="GetResourceFullPath"/> tells, without making its folder.</summary>
    internal static string? ResourcePath(XFat.Entry entry)
    {
        var path = SafeFile.Inside(ResourceFolder(entry), entry.name);
        return path is null || OwnFiles.Refusal(entry) is not null ? null : path;
    }

    /// <summary>The folder below which the entries of the kind live.</summary>
    internal static string ResourceFolder(XFat.Entry entry) =>
        Path.GetFullPath(entry is XFat.Pack ? AssetBundleManager.dataBasePath : Device.Current.DataFolder);

    /// <summary>The CRC-32 of the unpacked remote index, on every platform; 0 when it is served unzipped.</summary>
    public static uint getNewVersionFatChecksum() => _newVersion?.FatChecksumGroup.android ?? 0;

    /// <summary>
    /// The text of the first file in the archive that has the expected checksum, or null. Of the files that fail, only the first
    /// is logged, so that an archive of many tells of its fault in one line. A full disk is thrown.
    /// </summary>
    public static string? decodeRemoteFat(byte[] bytes) => DecodeRemoteFat(new MemoryStream(bytes));

    /// <inheritdoc cref="decodeRemoteFat"/>
    internal static string? DecodeRemoteFat(Stream zipped)
    {
        string? fault = null;
        try
        {
            using var archive = new ZipArchive(zipped, ZipArchiveMode.Read, leaveOpen: true);
            var files = archive.Entries.Where(IsFile).ToArray();
            if (files.Length == 0) throw new InvalidDataException("the archive holds no file");

            foreach (var entry in files)
            {
                try
                {
                    if (UnpackIndex(entry) is { } text) return text;

                    fault ??= "Updater.decodeRemoteFat checksum mismatching!";
                }
                catch (Exception failure) when (!SafeFile.IsDiskFull(failure))
                {
                    fault ??= FailureLine(failure);
                }
            }

            return null;
        }
        catch (Exception failure) when (!SafeFile.IsDiskFull(failure))
        {
            fault ??= FailureLine(failure);
            return null;
        }
        finally
        {
            if (fault is not null) Log.Error(fault);
        }
    }

    /// <summary>Puts a sample into the ring and averages all its slots, also those that are still empty.</summary>
    public static float CalDownloadAverage(int currentCount, int maxCount, float[] averageList, float currentSpeed)
    {
        averageList[currentCount % maxCount] = currentSpeed;
        return averageList.Take(maxCount).Sum() / maxCount;
    }

    /// <summary>This platform's folder on the resource server.</summary>
    internal static string ResourceRoot(GameConfig.VersionInfo reply) => $"{reply.ResRoot}{XFat.GetPlatformFolder()}/";

    internal static string EntryUrl(string resourceRoot, XFat.Entry entry)
    {
        var name = string.Join('/', entry.name.Split('/').Select(Uri.EscapeDataString));
        return $"{resourceRoot}{(entry is XFat.Pack ? "bundle/" : "")}{name}.{entry.checksum}";
    }

    internal static bool IsFile(ZipArchiveEntry entry) => entry.Name != "";

    internal static void Unpack(ZipArchiveEntry entry, string path)
    {
        using var packed = entry.Open();
        using var file = File.Create(path);
        packed.CopyTo(file, CopyBufferSize);
    }

    /// <summary>
    /// The text, or null when its checksum is not the one expected. The unpacked file goes in every case, so that a hostile
    /// archive costs no room.
    /// </summary>
    private static string? UnpackIndex(ZipArchiveEntry entry)
    {
        if (entry.Length > TransferLimits.IndexBytes)
        {
            throw new InvalidDataException($"the index would unpack to more than {TransferLimits.IndexBytes} bytes");
        }

        var path = Path.Combine(Device.Current.DataFolder, OwnFiles.UnpackedIndex);
        try
        {
            SafeFile.MakeWay(path);
            Unpack(entry, path);
            return GUtility.ComputeFileChecksum(path) == getNewVersionFatChecksum() ? File.ReadAllText(path) : null;
        }
        finally
        {
            SafeFile.Delete(path);
        }
    }

    private static string FailureLine(Exception failure) =>
        $"Updater.decodeRemoteFat Exception : {EntryRefusal.OneLine(Describe(failure))}";
}
