namespace Zorvan;

/// <summary>Moves the local position along a line that a second curve bends sideways, in the plane of x and y.</summary>
[Script]
public sealed class FantasyLineAnimation : TTweenAnimation
{
    /// <summary>The bend to the left at each point of the line, in lengths of the line.</summary>
    [Script] public Curve fantasyCurve = new(new CurveKey(0, 0), new CurveKey(1, 0));

    [Script] public float fantasyCurveRange = 1;
    [Script] public Vector3 isLockAxes = Vector3.UnitZ;
    [Script] public Vector3 from;
    [Script] public Vector3 to;

    /// <summary>Turns the object by the slope of the bend.</summary>
    [Script] public bool IsLineDirection;

    private float sinResult, cosResult;

    protected override void TweenLoadFrame()
    {
        base.TweenLoadFrame();
        var (sin, cos) = MathF.SinCos(MathF.Atan2(to.Y - from.Y, to.X - from.X));
        var distance = Vector3.Distance(from, to);
        (sinResult, cosResult) = (distance * sin * fantasyCurveRange, distance * cos * fantasyCurveRange);
    }

    protected override void TweenPlayIntervarl(float value)
    {
        LineAnimation.Lock(isLockAxes, Transform.LocalPosition, ref from, ref to);
        var bend = fantasyCurve.At(value);
        Transform.LocalPosition = LineAnimation.PointOn(from, to, value) + new Vector3(-bend * sinResult, bend * cosResult, 0);

        // The slope is taken over one frame, so there is none while time stands still.
        var step = Clock.DeltaTime;
        if (!IsLineDirection || step <= 0) return;

        var angle = MathF.Atan((fantasyCurve.At(value + step) - bend) / step) * Maths.ToDegrees;
        Transform.LocalEuler = new Vector3(0, 0, mClock ? angle : angle - 180);
    }
}
