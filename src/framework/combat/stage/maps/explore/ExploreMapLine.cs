namespace Zorvan;

/// <summary>A line between two cells of an explore map.</summary>
[Script(AllPublic = true)]
public sealed class ExploreMapLine
{
    public int startRow, startColumn, startIndent;
    public int endRow, endColumn, endIndent;
}
