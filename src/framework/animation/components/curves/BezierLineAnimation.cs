namespace Zorvan;

/// <summary>Moves the local position along an arc that leans towards <see cref="cross"/>.</summary>
[Script(AllPublic = true)]
public sealed class BezierLineAnimation : TTweenAnimation
{
    public Vector3 from;
    public Vector3 cross;
    public Vector3 to;

    public Vector3 GetPointAtTime(Vector3 p0, Vector3 p1, Vector3 p2, float t) => Maths.Bezier(p0, p1, p2, t);

    protected override void TweenPlayIntervarl(float value) => Transform.LocalPosition = GetPointAtTime(from, cross, to, value);
}
