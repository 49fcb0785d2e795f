namespace Zorvan;

/// <summary>Shows a path, with a child named by its index as the marker of each point. Moving a marker moves its point.</summary>
public sealed class EditorMovePathCanvas : MapGuide
{
    private const float MarkerScale = 0.5f;

    public List<Vector3> pathPoints = [];

    /// <summary>Puts every point that has a marker on the ground.</summary>
    public void resetY()
    {
        for (var i = 0; i < pathPoints.Count; i++)
        {
            if (Marker(i) is { } marker) marker.Position = pathPoints[i] = pathPoints[i] with { Y = 0 };
        }
    }

    protected override void DrawLines()
    {
        for (var i = 0; i < pathPoints.Count; i++)
        {
            if (Marker(i) is { } marker) pathPoints[i] = marker.Position;
            else CreateMarker(i);

            if (i > 0) Draw.Line(pathPoints[i - 1], pathPoints[i], Color.Yellow);
        }
    }

    private Transform? Marker(int index) => Transform.Child($"{index}");

    private void CreateMarker(int index)
    {
        var marker = Primitives.Create(Primitive.Cube, parent: Transform).Transform;
        (marker.Name, marker.LocalScale, marker.Position) = ($"{index}", new(MarkerScale), pathPoints[index]);
    }
}
