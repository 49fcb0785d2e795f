namespace Zorvan;

/// <summary>The names of the packs in each of the three sub-packages.</summary>
public sealed class BundleExtraPackageInfo
{
    public string[]? PackgesCategory1 { get; set; }
    public string[]? PackgesCategory2 { get; set; }
    public string[]? PackgesCategory3 { get; set; }
}
