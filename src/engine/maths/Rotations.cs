namespace Zorvan.Engine;

/// <summary>Makes and reads rotations. Euler angles are degrees, applied z, x, y; in <c>a * b</c>, <c>b</c> turns first.</summary>
public static class Rotations
{
    public static Quaternion FromEuler(Vector3 angles) => FromEuler(angles.X, angles.Y, angles.Z);

    public static Quaternion FromEuler(float x, float y, float z)
    {
        var (sx, cx) = double.SinCosPi(x / 360.0);
        var (sy, cy) = double.SinCosPi(y / 360.0);
        var (sz, cz) = double.SinCosPi(z / 360.0);
        return new Quaternion(
            (float)(cy * sx * cz + sy * cx * sz),
            (float)(sy * cx * cz - cy * sx * sz),
            (float)(cy * cx * sz - sy * sx * cz),
            (float)(cy * cx * cz + sy * sx * sz));
    }

    /// <summary>Angles in 0..360 to a thousandth of a degree, so that round angles come back exactly.</summary>
    public static Vector3 ToEuler(this Quaternion rotation)
    {
        var (x, y, z, w) = ((double)rotation.X, (double)rotation.Y, (double)rotation.Z, (double)rotation.W);
        var forwardX = 2 * (x * z + w * y);
        var forwardZ = w * w - x * x - y * y + z * z;
        var level = Math.Sqrt(forwardX * forwardX + forwardZ * forwardZ);
        var pitch = Degrees(2 * (w * x - y * z), level);

        // Looking straight up or down, yaw and roll are one turn; it is given as yaw.
        return level < 1e-6
            ? new Vector3(pitch, Degrees(2 * (w * y - x * z), w * w + x * x - y * y - z * z), 0)
            : new Vector3(pitch, Degrees(forwardX, forwardZ), Degrees(2 * (x * y + w * z), w * w - x * x + y * y - z * z));
    }

    public static Quaternion Around(Vector3 axis, float degrees) =>
        axis == default ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis.Unit(), degrees * Maths.ToRadians);

    public static Quaternion Facing(Vector3 forward) => Facing(forward, Vector3.UnitY);

    /// <summary>Points z along <paramref name="forward"/>, with y as near to <paramref name="up"/> as it can be.</summary>
    public static Quaternion Facing(Vector3 forward, Vector3 up)
    {
        var z = forward.Unit();
        var x = Vector3.Cross(up, z).Unit();
        if (x == default) return Between(Vector3.UnitZ, z);

        var y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
    }

    /// <summary>The shortest turn that takes one direction to another.</summary>
    public static Quaternion Between(Vector3 from, Vector3 to)
    {
        (from, to) = (from.Unit(), to.Unit());
        var cosine = Vector3.Dot(from, to);
        if (cosine > -0.999999f) return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), 1 + cosine));

        return Around(Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ), 180);
    }

    /// <summary>Turns at an even pace along the shortest way; the factor is clamped.</summary>
    public static Quaternion Lerp(Quaternion from, Quaternion to, float factor) =>
        Quaternion.Slerp(from, to, Maths.ToUnit(factor));

    public static float Angle(Quaternion a, Quaternion b) =>
        2 * MathF.Acos(MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1)) * Maths.ToDegrees;

    public static Vector3 Turn(this Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    private static float Degrees(double opposite, double adjacent) =>
        (float)((Math.Round(double.RadiansToDegrees(Math.Atan2(opposite, adjacent)), 3) + 360) % 360);
}
