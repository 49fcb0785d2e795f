/*
 * Gives scripts the running version, read from GameConfig on each call, and two constants of the
 * build; SetVersionRequestForce changes what the next MakeVersionRequestUrl sends as "force".
 */
namespace Zorvan;

public static partial class BasicTool
{
    [Script]
    public static string GetVersion() => GameConfig.version.GetVersion();

    [Script]
    public static int GetVersionCode() => GameConfig.version.GetVersionCode();

    [Script]
    public static string GetVersionIdentifier() => GameVersion.identifier;

    [Script]
    public static int GetStragetyOrder() => GameVersion.stragetyOrder;

    /// <summary>An empty text leaves the old value.</summary>
    [Script]
    public static void SetVersionRequestForce(string? force)
    {
        if (!string.IsNullOrEmpty(force)) GameConfig.versionRequestForce = force;
    }
}
