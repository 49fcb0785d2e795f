namespace Zorvan;

/// <summary>What differs from one deployment to the next.</summary>
public sealed record GameSettings
{
    /// <summary>The version service's full URL, whose path is "/api/ver/get".</summary>
    public string VersionUrl { get; init; } = "";

    /// <summary>The endpoint for builds published with <c>IsDebug</c>, where it is another.</summary>
    public string? DebugVersionUrl { get; init; }

    /// <summary>
    /// Bytes that the scripts' Lua state may hold: past them a script gets Lua's "not enough memory", and a source larger
    /// than this is refused at the start.
    /// </summary>
    public long ScriptMemoryLimit { get; init; } = LuaState.DefaultMemoryLimit;

    /// <summary>The last segment of the package in which the device has the developer's vibrator plugin.</summary>
    public string VibratorPackage { get; init; } = "vibrator";

    /// <summary>Where <c>LuaBigFileBufferAsset.CreateBytesFile</c> dumps a source pack.</summary>
    public string SourceDumpPath { get; init; } = @"E:\BytesFile.txt";

    /// <summary>The model whose "v06" outfits have a template of their own; empty for none.</summary>
    public string RemadeModel { get; init; } = "";

    /// <summary>The model whose skin effect <c>CustomizeCharacter.GetBoneEffect</c> finds; empty for any.</summary>
    public string BoneEffectModel { get; init; } = "";
}
