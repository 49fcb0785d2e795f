namespace Zorvan;

/// <summary>Shows the ground grid and the edge of a chapter map.</summary>
public sealed class EditorChapterMapGird : MapGuide
{
    public int rangeX, rangeZ;

    protected override void DrawLines() => DrawGround(rangeX, rangeZ);
}
