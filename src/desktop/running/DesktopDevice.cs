using System.Security.Cryptography;
using System.Text;
using SDL;
using Zorvan.Publishing;

namespace Zorvan.Desktop;

/// <summary>This machine, as the platform that the command line names.</summary>
internal sealed class DesktopDevice(RunOptions options, GameManifest manifest) : IDevice
{
    public string DataFolder { get; } = Directory.CreateDirectory(options.Data ?? UsersFolder(options)).FullName;

    /// <summary>
    /// The served tree, whose "app" folder stands in for the app package. It lies beside the data folder, as a phone's app
    /// package lies apart from its data, so that no name that a server sends can reach it.
    /// </summary>
    public ServedTree Tree => new(DataFolder + ".packed");

    public string InstallFolder => Tree.InstallFolder;

    public string StreamingFolder => Tree.StreamingFolder;

    public string AppVersion => manifest.AppVersion;

    public DevicePlatform Platform => options.Platform;

    public string Id => field ??= Digest($"{Environment.MachineName} {Environment.UserName}", 16);

    public string Model => "Zorvan Desktop";

    public int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    /// <summary>The server may be on loopback, which needs no network; a request tells whether it can be reached.</summary>
    public Reachability Reachability => Reachability.Local;

    public void OpenUrl(string url)
    {
        // The system would run a local file rather than show it, and the address may come from a server.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.IsFile)
        {
            Log.Warning($"Not an address to open: {url}");
            return;
        }

        Log.Info($"Opening {url}");
        if (options.HasPlayer && !SDL3.SDL_OpenURL(address.AbsoluteUri))
        {
            Log.Warning($"It could not be opened: {SDL3.SDL_GetError()}");
        }
    }

    /// <summary>Two games of one name, or one game from two services, must not share what they download.</summary>
    private static string UsersFolder(RunOptions options)
    {
        var source = $"{Path.TrimEndingDirectorySeparator(Path.GetFullPath(options.Game))} {options.VersionUrl}";
        var home = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(home, "zorvan", $"{options.GameName}-{Digest(source, 4)}");
    }

    private static string Digest(string text, int bytes) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, bytes);
}
