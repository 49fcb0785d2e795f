namespace Zorvan;

/// <summary>A point of an explore map, with the lines that leave it.</summary>
[Script(AllPublic = true)]
public sealed class ExploreMapPoint
{
    public int id;
    public string desc = "[New Point]";
    public ExploreMapPointType type;
    public Template? prefab;
    public int row, column, rotate;
    public List<ExploreMapLine> lines = [];

    public ExploreMapLine[] getLines() => [.. lines];
}

[Script]
public enum ExploreMapPointType { Normal, Start, End, Back, Next }
