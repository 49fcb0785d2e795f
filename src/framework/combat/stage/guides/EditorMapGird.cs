namespace Zorvan;

/// <summary>Shows the ground grid and the edge of a map whose size need not be whole.</summary>
public sealed class EditorMapGird : MapGuide
{
    public float rangeX, rangeZ;

    protected override void DrawLines() => DrawGround(rangeX, rangeZ);
}
