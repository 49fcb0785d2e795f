namespace Zorvan;

/// <summary>The scripts' reader of an explore map.</summary>
[Script(AllPublic = true)]
public sealed class LuaExploreMapConfig(object? asset)
{
    public ExploreMapConfigObject? config = asset as ExploreMapConfigObject;

    public ExploreMapPoint[] getPoints() => [.. MapAssets.Required(config).points];
}
