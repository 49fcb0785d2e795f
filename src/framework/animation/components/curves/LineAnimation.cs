namespace Zorvan;

/// <summary>Moves the local position along a line.</summary>
[Script]
public class LineAnimation : TTweenAnimation
{
    /// <summary>An axis that is 1 here stays where the object is.</summary>
    [Script] public Vector3 isLockAxes = Vector3.UnitZ;

    [Script] public Vector3 from;
    [Script] public Vector3 to;

    /// <summary>Gives both ends the present position on each locked axis.</summary>
    internal static void Lock(Vector3 axes, Vector3 present, ref Vector3 from, ref Vector3 to)
    {
        var isLocked = Vector3.Equals(axes, Vector3.One);
        (from, to) = (Vector3.ConditionalSelect(isLocked, present, from), Vector3.ConditionalSelect(isLocked, present, to));
    }

    /// <summary>The point of the line, exact on an axis that does not move: rounding would add up there step by step.</summary>
    internal static Vector3 PointOn(Vector3 from, Vector3 to, float value) =>
        Vector3.ConditionalSelect(Vector3.Equals(from, to), from, Between(from, to, value));

    protected override void TweenPlayIntervarl(float value)
    {
        Lock(isLockAxes, Transform.LocalPosition, ref from, ref to);
        Transform.LocalPosition = PointOn(from, to, value);
    }
}
