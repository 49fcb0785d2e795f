namespace Zorvan;

/// <summary>Lines that help to lay a map out, drawn while <see cref="EditingGuides.Visible"/> is on.</summary>
public abstract class MapGuide : Component
{
    private const int GridReach = 100;

    protected abstract void DrawLines();

    protected sealed override void OnLateFrame()
    {
        if (EditingGuides.Visible) DrawLines();
    }

    /// <summary>The world's ground in unit squares, and on it the edge of a map that reaches so far each way.</summary>
    protected static void DrawGround(float x, float z)
    {
        for (var d = -GridReach; d < GridReach; d++)
        {
            Draw.Line(new(d, 0, -GridReach), new(d, 0, GridReach), d == 0 ? Color.Blue : Color.Grey);
            Draw.Line(new(-GridReach, 0, d), new(GridReach, 0, d), d == 0 ? Color.Red : Color.Grey);
        }
        if (x <= 0 || z <= 0) return;

        Draw.Line(new(-x, 0, -z), new(-x, 0, z), Color.Green);
        Draw.Line(new(-x, 0, -z), new(x, 0, -z), Color.Green);
        Draw.Line(new(-x, 0, z), new(x, 0, z), Color.Green);
        Draw.Line(new(x, 0, -z), new(x, 0, z), Color.Green);
    }
}
