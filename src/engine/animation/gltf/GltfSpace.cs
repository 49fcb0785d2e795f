namespace Zorvan.Engine;

/// <summary>
/// From glTF's conventions to the engine's. Negating x turns its right-handed space into a left-handed one in which a model
/// still faces +z, and its right hand is at +x.
/// </summary>
internal static class GltfSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 Vector(Vector3 vector) => vector with { X = -vector.X };

    public static Vector4 Tangent(Vector4 tangent) => tangent with { X = -tangent.X, W = -tangent.W };

    public static Quaternion Rotation(Quaternion turn) => new(turn.X, -turn.Y, -turn.Z, turn.W);

    public static Matrix4x4 Matrix(Matrix4x4 matrix) => Mirror * matrix * Mirror;

    public static Vector2 Uv(Vector2 uv) => uv with { Y = 1 - uv.Y };

    /// <summary>
    /// glTF stores colours as linear light; the engine keeps them as they are shown, like the pixels of pictures.
    /// </summary>
    public static Color Color(Vector4 linear) => new(Shown(linear.X), Shown(linear.Y), Shown(linear.Z), linear.W);

    private static float Shown(float light) =>
        light <= 0.0031308f ? light * 12.92f : 1 + 1.055f * (MathF.Pow(light, 1 / 2.4f) - 1);
}
