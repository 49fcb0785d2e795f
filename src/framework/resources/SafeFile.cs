namespace Zorvan;

/// <summary>File work that must survive a kill or a full disk, or that takes its names from outside.</summary>
public static class SafeFile
{
    /// <summary>
    /// Replaces a file in one step: wherever the process is stopped, the file holds either all of the old bytes or all of the
    /// new.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var draft = path + ".new";
        try
        {
            MakeWay(draft);
            MakeWay(path);

            // Not forced to the disk: on the common file systems that would also wait for every download still in memory,
            // which after a large one costs as long as the download.
            using (var file = File.Create(draft)) file.Write(bytes);

            File.Move(draft, path, overwrite: true);
        }
        finally
        {
            Delete(draft);
        }
    }

    /// <summary>As <see cref="Write"/>, unless the file holds these bytes already; then nothing is written.</summary>
    public static void Renew(string path, byte[] bytes)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.LinkTarget is null && info.Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return;
        }

        Write(path, bytes);
    }

    /// <summary>
    /// Removes a folder that stands where a file of the framework's own must go, which would otherwise fail every write of it,
    /// and a link there, through which the write would land wherever the link points. Only names that no index entry can take
    /// are given here.
    /// </summary>
    public static void MakeWay(string path)
    {
        if (RemoveLink(path)) return;
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
    }

    /// <summary>
    /// Removes the link at the path itself, never what it points to; false when there is no link there. A link to a device stays:
    /// no file can be harmed through it, and one to a device that is always full stands in for a full disk.
    /// </summary>
    public static bool RemoveLink(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null || IsDevice(info)) return false;

        // Only Windows tells a link to a folder from one to a file; elsewhere both are unlinked alike.
        if (OperatingSystem.IsWindows() && info.Attributes.HasFlag(FileAttributes.Directory)) Directory.Delete(path);
        else info.Delete();
        return true;
    }

    private static bool IsDevice(FileInfo link) =>
        !OperatingSystem.IsWindows() && link.ResolveLinkTarget(returnFinalTarget: true)?.FullName.StartsWith("/dev/") == true;

    /// <summary>Does nothing when the file, or its folder, is not there.</summary>
    public static void Delete(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>
    /// The path of a name below a folder; null when, on any system, the name is rooted or could leave the folder.
    /// </summary>
    public static string? Inside(string folder, string? name) =>
        name is null || name.AsSpan().ContainsAny(':', '\0') || name.Split('/', '\\').Any(part => part.TrimEnd('.', ' ') == "")
            ? null
            : Path.Combine(folder, name);

    /// <summary>By the system's error number, since the message depends on the system and its language.</summary>
    public static bool IsDiskFull(Exception? failure)
    {
        const int NoSpace = 28, LinuxQuota = 122, MacQuota = 69, WindowsFull = unchecked((int)0x80070070);
        const int WindowsHandleFull = unchecked((int)0x80070027);
        return failure is IOException { HResult: NoSpace or LinuxQuota or MacQuota or WindowsFull or WindowsHandleFull }
            || (failure is IOException && failure.Message.Contains("Disk full"));
    }
}
