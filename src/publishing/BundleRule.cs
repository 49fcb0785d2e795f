namespace Zorvan.Publishing;

/// <summary>Says which folders make one bundle, when it may be released, and with which download it comes.</summary>
public sealed record BundleRule
{
    public required string Name { get; init; }

    /// <summary>Without any, the folder that has the bundle's name.</summary>
    public string[] Folders { get; init; } = [];

    public XFat.CacheType Cache { get; init; } = XFat.CacheType.AllTime;

    /// <summary>0 is fetched at the first start; a higher number only when the scripts ask for that sub-package.</summary>
    public int Package { get; init; }

    internal static bool IsIn(string folder, string path) =>
        path.StartsWith(folder.TrimEnd('/') + "/", StringComparison.OrdinalIgnoreCase);

    internal bool Claims(string path) => Folders.DefaultIfEmpty(Name).Any(folder => IsIn(folder, path));
}
