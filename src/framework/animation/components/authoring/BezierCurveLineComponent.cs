namespace Zorvan;

/// <summary>Gives the line renderer on its object a chain of arcs, with marker balls by which to shape them.</summary>
public class BezierCurveLineComponent : Component
{
    private const float BallScale = 10;

    public Vector3 startPosition, endPosition;

    // Notes for whoever shapes the line; nothing reads them.
    public Transform? startTransform, endTransform;
    public int section = 1;

    /// <summary>The points of each arc.</summary>
    public int density = 1;

    /// <summary>By turns a point towards which an arc leans, and a joint through which the line passes.</summary>
    public List<Vector3> sectionPoints = [];

    public List<SceneObject?> balls = [];

    public void CreateControllBall()
    {
        ClearControllBall();
        foreach (var point in sectionPoints)
        {
            var ball = Primitives.Create(Primitive.Sphere, parent: Transform.Parent).SceneObject;
            ball.Name = $"Ball{balls.Count}";
            ball.Transform.SetLocal(point, Quaternion.Identity, new Vector3(BallScale));
            balls.Add(ball);
        }
    }

    public void ClearControllBall()
    {
        foreach (var ball in balls) ball?.DestroyNow();
        balls.Clear();
    }

    public void CreateCurveLine() => CreatePoints(startPosition, sectionPoints, endPosition, density);

    public void CreatePoints(Vector3 pStart, List<Vector3> pCenters, Vector3 pEnd, int density)
    {
        var points = SceneObject.FindOrAdd<LineRenderer>().Points;
        points.Clear();
        points.Add(pStart);
        for (var c = 0; c < pCenters.Count; c += 2)
        {
            var (from, to) = (c == 0 ? pStart : pCenters[c - 1], c == pCenters.Count - 1 ? pEnd : pCenters[c + 1]);
            for (var i = 0; i < density; i++) points.Add(CreateCurvePoint(from, pCenters[c], to, 1f / density * (i + 1)));
        }

        points.Add(pEnd);
    }

    public Vector3 CreateCurvePoint(Vector3 pStart, Vector3 pCenter, Vector3 pEnd, float time) =>
        Maths.Bezier(pStart, pCenter, pEnd, time);

    protected override void OnLateFrame()
    {
        if (!EditingGuides.Visible) return;

        for (var i = 0; i < Math.Min(balls.Count, sectionPoints.Count); i++)
        {
            if (balls[i].IfAlive() is { } ball) sectionPoints[i] = ball.Transform.LocalPosition;
        }

        CreateCurveLine();
    }
}

public sealed class BezierCurveLine : BezierCurveLineComponent;
