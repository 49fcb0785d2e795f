using System.Numerics;

namespace Zorvan.Scripting;

/// <summary>
/// Integers. A fraction is cut off, and a number outside the type's range does not convert.
/// An unsigned 64-bit value keeps its bits, as in Lua's own unsigned operations.
/// </summary>
internal sealed unsafe class IntegerConverter<T> : Converter<T> where T : struct, IBinaryInteger<T>
{
    private const double LongLimit = 9223372036854775808d;

    public override string Expected(LuaState state) => typeof(T) == typeof(int) || Unsafe.SizeOf<T>() == sizeof(long)
        ? "integer"
        : $"integer ({typeof(T).Name})";

    public override int Cost(LuaStack stack, int index)
    {
        if (!TryRead(stack, index, out _)) return NoFit;

        var rank = typeof(T) == typeof(int) ? 0 : typeof(T) == typeof(long) ? 1 : 2;
        return lua_isinteger(stack.Thread, index) != 0 ? rank : Loose / 2 + rank;
    }

    public override bool TryRead(LuaStack stack, int index, out T value)
    {
        value = default;
        long whole;
        if (lua_isinteger(stack.Thread, index) != 0)
        {
            whole = lua_tointegerx(stack.Thread, index, null);
        }
        else
        {
            var number = lua_tonumberx(stack.Thread, index, null);
            if (lua_type(stack.Thread, index) != LuaType.Number || !(Math.Abs(number) < LongLimit)) return false;
            whole = (long)number;
        }

        value = T.CreateTruncating(whole);
        return long.CreateTruncating(value) == whole;
    }

    public override void Push(LuaStack stack, T value) => lua_pushinteger(stack.Thread, long.CreateTruncating(value));
}
