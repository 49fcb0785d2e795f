/*
 * Converts Lua numbers to and from T by way of double, and refuses strings even when they spell a
 * number.
 */
using System.Numerics;

namespace Zorvan.Scripting;

/// <summary>Numbers with a fraction.</summary>
internal sealed unsafe class FloatConverter<T> : Converter<T> where T : struct, INumberBase<T>
{
    /// <summary>Dearer than any integer type or enum.</summary>
    private const int FromInteger = 4;

    public override string Expected(LuaState state) => "number";

    /// <summary>
    /// A Lua float costs 0 as double and 1 as any other T; a Lua integer costs 4 and 5.
    /// </summary>
    public override int Cost(LuaStack stack, int index) => lua_type(stack.Thread, index) != LuaType.Number
        ? NoFit
        : (lua_isinteger(stack.Thread, index) != 0 ? FromInteger : 0) + (typeof(T) == typeof(double) ? 0 : 1);

    public override bool TryRead(LuaStack stack, int index, out T value)
    {
        // Lua also parses numeric strings here, so the type check below decides the result.
        value = T.CreateSaturating(lua_tonumberx(stack.Thread, index, null));
        return lua_type(stack.Thread, index) == LuaType.Number;
    }

    public override void Push(LuaStack stack, T value) => lua_pushnumber(stack.Thread, double.CreateSaturating(value));
}
