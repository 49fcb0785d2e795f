namespace Zorvan.Engine;

/// <summary>Euler angles that each go the short way round. A relative turn is made in full.</summary>
/// <param name="toAngles">Reads the goal when the tween starts, if it is not given as angles.</param>
public sealed class ShortestTurn(Func<Vector3, Vector3>? toAngles = null) : Interpolator<Vector3>
{
    public static Vector3 Between(Vector3 from, Vector3 to) =>
        new(Maths.Turn(from.X, to.X), Maths.Turn(from.Y, to.Y), Maths.Turn(from.Z, to.Z));

    public override Vector3 Aim(Vector3 start, Vector3 goal, bool isRelative) =>
        start + (isRelative && toAngles is null ? goal : Between(start, toAngles?.Invoke(goal) ?? goal));
}
