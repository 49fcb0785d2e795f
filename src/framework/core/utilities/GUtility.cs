using System.IO.Compression;

namespace Zorvan;

/// <summary>
/// Small services that the framework and the scripts share: files and archives, hashes, time, text and the screen.
/// </summary>
[Script]
public static partial class GUtility
{
    private const int LowMemoryMegabytes = 1100;

    private static readonly DateTime EarliestZipDate = new(1980, 1, 1);

    public static bool IsLowMemoryDevice() => Device.Current.MemoryMegabytes < LowMemoryMegabytes;

    /// <summary>Adds a query that no cache has seen. The URL must not have one already.</summary>
    [Script]
    public static string NoCacheUrl(string? url) => $"{url}?r={ServerTime}";

    /// <summary>The version service's last reply as it was received; empty before the first.</summary>
    [Script]
    public static string GetVersionInfo() => Updater._newVersion?.versionJson ?? "";

    [Script]
    public static void CreateDirectory(string path) => Directory.CreateDirectory(path);

    [Script]
    public static void UnZipFile(byte[] bytes, string outPath) => UnZipFile(new MemoryStream(bytes), outPath);

    /// <summary>
    /// Unpacks an archive into a folder and closes the stream. An entry that would land outside the folder is skipped.
    /// </summary>
    public static void UnZipFile(Stream stream, string outPath)
    {
        Directory.CreateDirectory(outPath);
        using var archive = new ZipArchive(stream);
        foreach (var entry in archive.Entries)
        {
            if (TargetOf(outPath, entry.FullName) is not { } path) continue;

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (Path.EndsInDirectorySeparator(path)) continue;

            using var content = entry.Open();
            using var file = File.Create(path);
            content.CopyTo(file);
        }
    }

    /// <summary>Makes an archive of one entry, and gives its length.</summary>
    public static int CompressBytes(string entryName, byte[] bytes, out byte[] outBytes)
    {
        var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create))
        {
            var entry = archive.CreateEntry(entryName);
            entry.LastWriteTime = EarliestZipDate;
            using var content = entry.Open();
            content.Write(bytes);
        }

        outBytes = buffer.ToArray();
        return outBytes.Length;
    }

    /// <summary>(entry name, content) gives the archive's length and the archive; content that is no string gives 0.</summary>
    [Script]
    internal static int CompressZip(LuaStack stack) => stack.TypeAt(2) == LuaType.String
        ? stack.Push(CompressBytes(stack.Require<string>(1), stack.Require<byte[]>(2), out var archive)) + stack.Push(archive)
        : stack.Push(0);

    /// <summary>The very path that an entry is written to; null if its name is rooted or does not lead into the folder.</summary>
    private static string? TargetOf(string folder, string entryName)
    {
        var name = entryName.Replace('\\', '/');
        if (name.Contains('\0') || Path.IsPathRooted(name)) return null;

        var root = Path.GetFullPath(folder + Path.DirectorySeparatorChar);
        var path = Path.GetFullPath(name, root);
        return path.Length > root.Length && path.StartsWith(root, StringComparison.Ordinal) ? path : null;
    }
}
