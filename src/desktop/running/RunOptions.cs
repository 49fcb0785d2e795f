namespace Zorvan.Desktop;

/// <summary>What the command line asks of one run. Null stands for an option that was not given.</summary>
internal sealed record RunOptions
{
    public required string Game { get; init; }
    public required string? Data { get; init; }
    public required string? VersionUrl { get; init; }
    public required DevicePlatform Platform { get; init; }
    public required (int Width, int Height) Size { get; init; }
    public required bool IsHeadless { get; init; }
    public required int? Frames { get; init; }
    public required float FrameTime { get; init; }
    public required int Seed { get; init; }
    public required string? Input { get; init; }
    public required string? Screenshot { get; init; }

    /// <summary>The bytes that the scripts' state may hold.</summary>
    public required long ScriptMemory { get; init; }

    public bool IsStepped => Frames is not null;

    /// <summary>Whether someone sits at the machine, to hear sound and be shown a browser.</summary>
    public bool HasPlayer => !IsHeadless && !IsStepped;

    public string GameName => new DirectoryInfo(Game).Name;
}
