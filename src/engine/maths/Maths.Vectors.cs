namespace Zorvan.Engine;

public static partial class Maths
{
    private const float Tiny = 1e-5f;

    /// <summary>The direction at length 1, or zero for a vector too short to have one.</summary>
    public static Vector3 Unit(this Vector3 vector) => vector.Length() is var length && length > Tiny ? vector / length : default;

    public static Vector2 Unit(this Vector2 vector) => vector.Length() is var length && length > Tiny ? vector / length : default;

    public static Vector2 XY(this Vector3 vector) => new(vector.X, vector.Y);

    public static Vector3 WithZ(this Vector2 vector, float z = 0) => new(vector, z);

    public static Vector3 Mix(Vector3 from, Vector3 to, float factor) => from + (to - from) * factor;

    public static Vector2 Mix(Vector2 from, Vector2 to, float factor) => from + (to - from) * factor;

    public static Vector4 Mix(Vector4 from, Vector4 to, float factor) => from + (to - from) * factor;

    public static Color Mix(Color from, Color to, float factor) => from + (to - from) * factor;

    /// <summary>A point of the arc from one end to the other that leans towards a third point. The factor is not clamped.</summary>
    public static Vector3 Bezier(Vector3 from, Vector3 towards, Vector3 to, float factor) =>
        (1 - factor) * (1 - factor) * from + 2 * factor * (1 - factor) * towards + factor * factor * to;

    public static Vector3 Lerp(Vector3 from, Vector3 to, float factor) => Mix(from, to, ToUnit(factor));

    public static Vector2 Lerp(Vector2 from, Vector2 to, float factor) => Mix(from, to, ToUnit(factor));

    public static Vector4 Lerp(Vector4 from, Vector4 to, float factor) => Mix(from, to, ToUnit(factor));

    public static Color Lerp(Color from, Color to, float factor) => Mix(from, to, ToUnit(factor));

    /// <summary>Whether two points are the same but for rounding.</summary>
    public static bool Nearly(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < Tiny * Tiny;

    public static Vector3 Approach(Vector3 value, Vector3 target, float step)
    {
        var distance = Vector3.Distance(value, target);
        return distance <= step || distance == 0 ? target : value + (target - value) / distance * step;
    }

    public static Vector3 Spring(Vector3 value, Vector3 target, ref Vector3 velocity, float lag, float seconds) => new(
        Spring(value.X, target.X, ref velocity.X, lag, seconds),
        Spring(value.Y, target.Y, ref velocity.Y, lag, seconds),
        Spring(value.Z, target.Z, ref velocity.Z, lag, seconds));

    /// <summary>The unsigned angle between two directions; 0 when either is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        return lengths < 1e-15f ? 0 : MathF.Acos(Clamp(Vector3.Dot(a, b) / lengths, -1, 1)) * ToDegrees;
    }
}
