/*
 * Packs a float, vector or colour into a Vector4 and back, so that one kind of arithmetic serves
 * four types. Of and To undo each other, and Is tells which types they take. Convert goes through
 * To for boxed values of another type: an int 3 becomes (3, 3, 3) for a Vector3, while null
 * matches no case and throws.
 */
using System.Runtime.CompilerServices;

namespace Zorvan.Engine;

/// <summary>Lets generic code reckon with floats, vectors and colours as four numbers. The type tests compile away.</summary>
internal static class Quantity
{
    public static bool Is<T>() =>
        typeof(T) == typeof(float) || typeof(T) == typeof(Vector2) || typeof(T) == typeof(Vector3) || typeof(T) == typeof(Color);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Of<T>(T value)
    {
        // Places the type does not use are zero: 5 becomes (5, 0, 0, 0).
        if (typeof(T) == typeof(float)) return Vector4.CreateScalar((float)(object)value!);
        if (typeof(T) == typeof(Vector2)) return ((Vector2)(object)value!).AsVector4();
        if (typeof(T) == typeof(Vector3)) return ((Vector3)(object)value!).AsVector4();
        // Whatever is not matched above lands here, so Is must hold for T; BitCast throws if its
        // size differs from Color's.
        return Unsafe.BitCast<T, Color>(value);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T To<T>(Vector4 numbers)
    {
        if (typeof(T) == typeof(float)) return (T)(object)numbers.X;
        if (typeof(T) == typeof(Vector2)) return (T)(object)numbers.AsVector2();
        if (typeof(T) == typeof(Vector3)) return (T)(object)numbers.AsVector3();
        return Unsafe.BitCast<Color, T>(numbers);
    }

    /// <summary>Any number will do for a float, or for every axis of a vector.</summary>
    public static T Convert<T>(object? value) => value switch
    {
        T same => same,
        int or long or float or double when Is<T>() => To<T>(new Vector4(System.Convert.ToSingle(value, null))),
        Vector2 flat when typeof(T) == typeof(Vector3) => To<T>(flat.AsVector4()),
        Vector3 vector when typeof(T) == typeof(Vector2) => To<T>(vector.AsVector4()),
        _ => throw new ArgumentException($"This tween needs a {typeof(T).Name}, not {value?.GetType().Name ?? "null"}."),
    };
}
