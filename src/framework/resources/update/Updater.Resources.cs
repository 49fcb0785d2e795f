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

        var update = new ResourceUpdate(_newVersion, packageType, progressCallback);
        yield return update.Run().Catching(failure => Fail(update.Describe(failure), failure, progressCallback));
    }

    /// <summary>
    /// Where a downloaded entry lives, with its folder made; null for a name that would lead out of that folder or take one of
    /// the framework's own files (<see cref="RefusalOf"/>).
    /// </summary>
    [Script]
    public static string? GetResourceFullPath(XFat.Entry entry)
    {
        var data = Directory.CreateDirectory(Device.Current.DataFolder).FullName;
        var path = SafeFile.Inside(entry is XFat.Pack ? AssetBundleManager.dataBasePath : data, entry.name);
        if (path is null || OwnFiles.Refusal(entry) is not null) return null;
        if (entry is not (XFat.Pack or XFat.File)) return entry.name;

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>Why an entry can have no file on the device, or null when it can.</summary>
    internal static string? RefusalOf(XFat.Entry entry) =>
        SafeFile.Inside("", entry.name) is null ? "the name leads out of its folder" : OwnFiles.Refusal(entry);

    /// <summary>The CRC-32 of the unpacked remote index, on every platform; 0 when it is served unzipped.</summary>
    public static uint getNewVersionFatChecksum() => _newVersion?.FatChecksumGroup.android ?? 0;

    /// <summary>
    /// The text of the first file in the archive that has the expected checksum, or null. A full disk is thrown.
    /// </summary>
    public static string? decodeRemoteFat(byte[] bytes) => DecodeRemoteFat(new MemoryStream(bytes));

    /// <inheritdoc cref="decodeRemoteFat"/>
    internal static string? DecodeRemoteFat(Stream zipped) => LoggingFailure(() =>
    {
        using var archive = new ZipArchive(zipped, ZipArchiveMode.Read, leaveOpen: true);
        return archive.Entries.Where(IsFile).Select(entry => LoggingFailure(() => UnpackIndex(entry)))
            .FirstOrDefault(text => text is not null);
    });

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

    /// <summary>
    /// Why a downloaded bundle may not replace the installed one: it does not open, a name in it leads out, or it would unpack
    /// to more than the ceiling. Null when it may.
    /// </summary>
    internal static string? ArchiveFault(string path)
    {
        try
        {
            using var archive = ZipFile.OpenRead(path);
            var total = 0L;
            foreach (var entry in archive.Entries)
            {
                if (SafeFile.Inside("", entry.FullName.TrimEnd('/')) is null) return $"its entry {entry.FullName} leads out of it";
                if ((total += entry.Length) > TransferLimits.InflateBytes) return TooLarge();
            }

            return null;
        }
        catch (InvalidDataException failure)
        {
            return $"it is not a readable archive: {failure.Message}";
        }
    }

    internal static string TooLarge() => $"it would unpack to more than {TransferLimits.InflateBytes} bytes";

    internal static void Unpack(ZipArchiveEntry entry, string path)
    {
        using var packed = entry.Open();
        using var file = File.Create(path);
        packed.CopyTo(file, CopyBufferSize);
    }

    /// <summary>The unpacked file goes in every case, so that a hostile archive costs no room.</summary>
    private static string? UnpackIndex(ZipArchiveEntry entry)
    {
        if (entry.Length > TransferLimits.IndexBytes)
        {
            throw new InvalidDataException($"the index would unpack to more than {TransferLimits.IndexBytes} bytes");
        }

        var path = Path.Combine(Device.Current.DataFolder, OwnFiles.UnpackedIndex);
        try
        {
            Unpack(entry, path);
            if (GUtility.ComputeFileChecksum(path) == getNewVersionFatChecksum()) return File.ReadAllText(path);
        }
        finally
        {
            SafeFile.Delete(path);
        }

        Log.Error("Updater.decodeRemoteFat checksum mismatching!");
        return null;
    }

    private static string? LoggingFailure(Func<string?> decode)
    {
        try
        {
            return decode();
        }
        catch (Exception failure) when (!SafeFile.IsDiskFull(failure))
        {
            Log.Error($"Updater.decodeRemoteFat Exception : {Describe(failure)}");
            return null;
        }
    }
}
