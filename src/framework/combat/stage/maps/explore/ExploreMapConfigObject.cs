namespace Zorvan;

/// <summary>An explore map: points on a grid, joined by lines.</summary>
[Script(AllPublic = true)]
public class ExploreMapConfigObject : DataAsset
{
    public List<ExploreMapPoint> points = [];
}

public sealed class ExploreMapConfig : ExploreMapConfigObject;
