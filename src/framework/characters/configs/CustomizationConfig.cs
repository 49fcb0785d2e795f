namespace Zorvan;

/// <summary>The table, kept beside a character's configuration, that sends some outfits to another character's folder.</summary>
public class CustomizationConfig : DataAsset
{
    internal const string FileName = "CustomizationConfig";

    public List<ConfigsCombine> Combines = [];

    /// <summary>The table's path in the folder that ends before the last <paramref name="marker"/>, if there is one.</summary>
    internal static string? PathBeside(string configPath, string marker) =>
        configPath.LastIndexOf(marker, StringComparison.Ordinal) is var end and >= 0
            ? Path.Combine(configPath[..end], FileName).Replace('\\', '/')
            : null;

    internal ConfigsCombine? Find(string? name) => Combines.Find(combine => combine.ConfiguarationName == name);
}

public sealed class CustomizationConfigWrap : CustomizationConfig;
