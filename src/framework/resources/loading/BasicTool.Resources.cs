namespace Zorvan;

public static partial class BasicTool
{
    /// <summary>Starts a release of the assets that nothing refers to, also while another is under way.</summary>
    [Script]
    public static void UnloadUnusedAssets() => AssetLibrary.ReleaseUnused();
}
