using System.Runtime.InteropServices;

namespace Zorvan.Testing;

/// <summary>
/// A device to which every write fails as on a full disk, for a test to link a file to. The system's own is one file for
/// every process, and a lock that one test process holds on it makes the same write fail otherwise in another, so each process
/// makes a device of its own beside it where the system lets it, and falls back on the shared one where it does not. It stays
/// among the devices, since the updater leaves only a link to a device in its way.
/// </summary>
public static partial class FullDisk
{
    private const string Shared = "/dev/full";

    private static readonly Lazy<string?> Own = new(MakeOwn);

    /// <summary>Whether this system has such a device at all.</summary>
    public static bool IsThere => File.Exists(Shared);

    /// <summary>Has every write to the file at that path fail as on a full disk.</summary>
    public static void LinkAt(string path)
    {
        Assert.SkipUnless(IsThere, "This system has no device that is always full.");
        File.Delete(path);
        File.CreateSymbolicLink(path, Own.Value ?? Shared);
    }

    private static string? MakeOwn()
    {
        // The same kind of device as the system's, major 1 and minor 7, with read and write for all.
        const uint CharacterDevice = 0x2000, Everyone = 0x1B6;
        const ulong Full = (1 << 8) | 7;
        var path = $"/dev/zorvan-full-{Environment.ProcessId}";
        if (!OperatingSystem.IsLinux() || mknod(path, CharacterDevice | Everyone, Full) != 0) return null;

        AppDomain.CurrentDomain.ProcessExit += (_, _) => File.Delete(path);
        return path;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int mknod(string path, uint mode, ulong device);
}
