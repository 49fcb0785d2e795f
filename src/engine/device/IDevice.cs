namespace Zorvan.Engine;

/// <summary>What the machine tells the game about itself.</summary>
public interface IDevice
{
    /// <summary>The writable folder, which keeps what the game downloads and saves.</summary>
    string DataFolder { get; }

    /// <summary>Where the app is installed.</summary>
    string InstallFolder { get; }

    /// <summary>The files that were shipped with the app.</summary>
    string StreamingFolder { get; }

    /// <summary>Three numbers, as in "1.2.3".</summary>
    string AppVersion { get; }

    DevicePlatform Platform { get; }

    string Id { get; }

    string Model { get; }

    int MemoryMegabytes { get; }

    Reachability Reachability { get; }

    /// <summary>Hands the URL to the user's browser or store, never to a shell.</summary>
    void OpenUrl(string url);
}

/// <summary>Scripts see these numbers.</summary>
public enum DevicePlatform { MacOS = 1, Windows = 2, IOS = 8, Android = 11 }

public enum Reachability { None, Mobile, Local }
