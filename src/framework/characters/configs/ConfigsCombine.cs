namespace Zorvan;

/// <summary>Sends one outfit to another character's folder, which is the second segment of a path.</summary>
public class ConfigsCombine
{
    public string CustomizationConfigPath = "";
    public string ConfiguarationName = "";

    /// <summary>
    /// The path in lower case, with the target's folder name wherever it had that of <paramref name="origin"/>.
    /// </summary>
    internal string Redirect(string path, string origin) =>
        FolderOf(origin) is { Length: > 0 } from && FolderOf(CustomizationConfigPath) is { } to
            ? path.ToLowerInvariant().Replace(from, to)
            : path.ToLowerInvariant();

    private static string? FolderOf(string path) => path.ToLowerInvariant().Split('/').ElementAtOrDefault(1);
}
