namespace Zorvan;

/// <summary>Moves the local position along an arc that leans towards <see cref="cross"/>.</summary>
[Script]
public sealed class BezierLineAnimation : TTweenAnimation
{
    [Script] public Vector3 from;
    [Script] public Vector3 cross;
    [Script] public Vector3 to;

    [Script] public Vector3 GetPointAtTime(Vector3 p0, Vector3 p1, Vector3 p2, float t) => Maths.Bezier(p0, p1, p2, t);

    protected override void TweenPlayIntervarl(float value) => Transform.LocalPosition = GetPointAtTime(from, cross, to, value);
}
