using System.Collections;

namespace Zorvan;

public sealed partial class CustomizeCharacter
{
    /// <summary>An outfit with this in its name may belong to another character's folder.</summary>
    internal const string RedirectMark = "v1";

    /// <summary>The name of the remade template that the "v06" outfits of <see cref="GameSettings.RemadeModel"/> use.</summary>
    public static string? newPrefabName(string? configurationName, string? templateName)
    {
        var model = GameApp.Settings.RemadeModel;
        if (model == "" || configurationName?.Contains("v06") != true || templateName?.Contains(model) != true)
        {
            return templateName;
        }

        return templateName.EndsWith("simple", StringComparison.Ordinal) && templateName.LastIndexOf('_') is var cut and >= 0
            ? templateName.Insert(cut, "_new")
            : templateName + "_new";
    }

    /// <summary>The url in the folder that the outfit is redirected to, if it is. Loads the table at once.</summary>
    public static string? refreshUrl(string? configPath, string? subConfigName, string? url)
    {
        if (string.IsNullOrEmpty(configPath) || string.IsNullOrEmpty(subConfigName) || string.IsNullOrEmpty(url)) return url;

        var table = CustomizationConfig.PathBeside(configPath, "H_") is { } path ? XRes.Load<CustomizationConfig>(path) : null;
        return table?.Find(subConfigName)?.Redirect(url, url) ?? url;
    }

    private static IEnumerator FindRedirect(string configPath, string name, Action<ConfigsCombine> found)
    {
        if (!name.Contains(RedirectMark) || CustomizationConfig.PathBeside(configPath, "/") is not { } path) yield break;

        yield return Fetch<CustomizationConfig>(path, table =>
        {
            if (table?.Find(name) is { } redirect) found(redirect);
        });
    }
}
