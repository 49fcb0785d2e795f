using System.IO.Compression;

namespace Zorvan;

/// <summary>
/// Decides whether an entry may be installed, for the start-up update and the background download alike: by its name before
/// anything is fetched, and by what arrived before it is staged. A refusal comes back as a value, for a pack and a zipped loose
/// file alike; only a fault of the disk is thrown.
/// </summary>
internal static class InstallPolicy
{
    /// <summary>
    /// The most bytes that the download of the entry may bring: the size that it declares, which is that of the download, zipped
    /// or not. A longer body fails at once.
    /// </summary>
    public static long CeilingOf(XFat.Entry entry) => Math.Min(entry.size, TransferLimits.EntryBytes);

    /// <summary>Why the entry can have no file on the device, or may not be fetched as it is listed; null when it may.</summary>
    public static EntryRefusal? OfListing(XFat.Entry entry, EntryClaims claims)
    {
        var reason = SafeFile.Inside("", entry.name) is null ? "the name leads out of its folder" : OwnFiles.Refusal(entry);
        reason ??= claims.OwnerOf(entry) is { } owner ? $"its file is that of {owner}" : null;
        if (reason is not null) return new(EntryRefusal.Fault.Name, reason);

        return Enum.IsDefined(entry.compressionType) ? null : new(EntryRefusal.Fault.Compression, "");
    }

    /// <summary>
    /// Unpacks what needs it into <paramref name="content"/>, and tells why what arrived may not be installed, or null when it
    /// may. Runs off the main thread.
    /// </summary>
    /// <param name="received">The checksum of the bytes as they arrived, which spares a plain entry a second reading.</param>
    public static EntryRefusal? OfContent(XFat.Entry entry, string download, string content, uint? received)
    {
        var checksum = received;
        if (content != download && Unzip(download, content, out checksum) is { } refusal) return refusal;

        checksum ??= content == download ? GUtility.ComputeFileChecksum(content) : 0;
        if (checksum != entry.checksum) return new(EntryRefusal.Fault.Checksum, $"{checksum}");

        return entry is XFat.Pack && ArchiveFault(content) is { } fault ? new(EntryRefusal.Fault.Archive, fault) : null;
    }

    /// <summary>A file that a download left, taken as if it had just arrived.</summary>
    public static EntryRefusal? OfStaged(XFat.Entry entry, string path) => OfContent(entry, path, path, received: null);

    /// <summary>
    /// Why a bundle may not replace the installed one: it does not open, a name in it leads out, or it would unpack to more than
    /// the ceiling. Null when it may.
    /// </summary>
    internal static string? ArchiveFault(string path)
    {
        try
        {
            using var archive = ZipFile.OpenRead(path);
            var total = 0L;
            foreach (var entry in archive.Entries)
            {
                var name = entry.FullName;
                if (SafeFile.Inside("", name.TrimEnd('/')) is null) return $"its entry {name} leads out of it";
                if ((total += entry.Length) > TransferLimits.InflateBytes) return TooLarge();
            }

            return null;
        }
        catch (InvalidDataException failure)
        {
            return Unreadable(failure);
        }
    }

    private static string Unreadable(InvalidDataException failure) => $"it is not a readable archive: {failure.Message}";

    private static string TooLarge() => $"it would unpack to more than {TransferLimits.InflateBytes} bytes";

    /// <summary>
    /// Unpacks the last file of the archive; an archive that holds no file gives no checksum. What does not read as an archive,
    /// such as a proxy's error page, is refused as a pack's would be, and tried again.
    /// </summary>
    private static EntryRefusal? Unzip(string archivePath, string path, out uint? checksum)
    {
        checksum = null;
        try
        {
            using var archive = ZipFile.OpenRead(archivePath);
            if (archive.Entries.LastOrDefault(Updater.IsFile) is not { } entry) return null;
            if (entry.Length > TransferLimits.InflateBytes) return new(EntryRefusal.Fault.Archive, TooLarge());

            Updater.Unpack(entry, path);
        }
        catch (InvalidDataException failure)
        {
            return new(EntryRefusal.Fault.Archive, Unreadable(failure));
        }

        checksum = GUtility.ComputeFileChecksum(path);
        return null;
    }
}
