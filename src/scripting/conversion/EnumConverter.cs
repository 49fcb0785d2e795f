/*
 * Passes an enum across by reinterpreting its bits as TNumber and leaving type checks, range
 * checks and stack work to that number's converter.
 */
namespace Zorvan.Scripting;

/// <summary>Enums, as their numbers.</summary>
internal sealed class EnumConverter<TEnum, TNumber> : Converter<TEnum> where TEnum : struct where TNumber : struct
{
    /// <summary>
    /// One dearer than the bare number, so the two never tie for the same value.
    /// </summary>
    public override int Cost(LuaStack stack, int index) =>
        Converter<TNumber>.Instance.Cost(stack, index) is var cost and not NoFit ? cost + 1 : NoFit;

    public override bool TryRead(LuaStack stack, int index, out TEnum value)
    {
        var fits = Converter<TNumber>.Instance.TryRead(stack, index, out var number);
        // BitCast throws when the sizes differ, so TNumber must be as wide as the enum.
        value = Unsafe.BitCast<TNumber, TEnum>(number);
        return fits;
    }

    public override void Push(LuaStack stack, TEnum value) =>
        Converter<TNumber>.Instance.Push(stack, Unsafe.BitCast<TEnum, TNumber>(value));
}
