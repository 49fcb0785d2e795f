/*
 * Handles nil itself, as null at no cost, and hands every other value to the converter of T.
 */
namespace Zorvan.Scripting;

/// <summary>A struct that may be nil.</summary>
internal sealed class NullableConverter<T> : Converter<T?> where T : struct
{
    public override string Expected(LuaState state) => $"{Converter<T>.Instance.Expected(state)} or nil";

    public override int Cost(LuaStack stack, int index) => stack.IsNil(index) ? 0 : Converter<T>.Instance.Cost(stack, index);

    public override bool TryRead(LuaStack stack, int index, out T? value)
    {
        value = !stack.IsNil(index) && Converter<T>.Instance.TryRead(stack, index, out var inner) ? inner : null;
        // Null alone is ambiguous: it means success for nil, but failure for a value that T's
        // converter refused, such as a table for an int.
        return value is not null || stack.IsNil(index);
    }

    public override void Push(LuaStack stack, T? value)
    {
        if (value is { } inner) Converter<T>.Instance.Push(stack, inner);
        else lua_pushnil(stack.Thread);
    }
}
