namespace Zorvan.Engine;

/// <summary>Swings about the start value, dies away and ends on it. The tween's goal is the reach on each axis.</summary>
public sealed class Jolt : Interpolator<Vector3>
{
    private const int MostSwings = 10_000;

    private readonly Vector3[] offsets;

    private Jolt(float seconds, int swingsPerSecond, Func<int, Vector3> direction)
    {
        var swings = Math.Clamp(Maths.Round(seconds * swingsPerSecond), 2, MostSwings);
        offsets = new Vector3[swings + 2];
        for (var i = 0; i < swings; i++) offsets[i + 1] = direction(i) * (1 - (float)i / swings);
    }

    /// <param name="rebound">How far it swings to the other side of the start, from 0 to 1.</param>
    public static Jolt Knock(float seconds, int swingsPerSecond, float rebound) =>
        new(seconds, swingsPerSecond, swing => new Vector3(swing % 2 == 0 ? 1 : -Maths.ToUnit(rebound)));

    /// <param name="scatter">The most degrees by which a swing strays from straight back.</param>
    /// <param name="isFlat">Keeps to the plane of x and y.</param>
    public static Jolt Tremble(float seconds, int swingsPerSecond, float scatter, bool isFlat)
    {
        var direction = isFlat ? Rotations.Around(Vector3.UnitZ, Dice.Between(0, 360)).Turn(Vector3.UnitX) : Dice.Direction();
        return new Jolt(seconds, swingsPerSecond, _ =>
        {
            var axis = isFlat ? Vector3.UnitZ : Dice.Direction();
            return direction = -Rotations.Around(axis, Dice.Between(-scatter, scatter)).Turn(direction);
        });
    }

    public override Vector3 Aim(Vector3 start, Vector3 goal, bool isRelative) => goal;

    public override Vector3 At(Vector3 start, Vector3 end, float share)
    {
        if (!(share is > 0 and < 1)) return start;

        var place = share * (offsets.Length - 1);
        var swing = Math.Min((int)place, offsets.Length - 2);
        return start + end * Maths.Mix(offsets[swing], offsets[swing + 1], Easing.SineInOut.At(place - swing));
    }

    public override float Distance(Vector3 start, Vector3 end) => end.Length();
}
