namespace Zorvan.Scripting;

/// <summary>Arrays, which are copied to and from sequences.</summary>
internal sealed class ArrayConverter<T> : ObjectConverter<T[]>
{
    private const int FromTable = 2;

    public override string Expected(LuaState state) => $"sequence of {Converter<T>.Instance.Expected(state)}";

    /// <summary>The first item speaks for all when overloads compete.</summary>
    protected override int CostOfMaking(LuaStack stack, int index, LuaType kind)
    {
        if (kind != LuaType.Table) return NoFit;

        stack.Reserve();
        var cost = lua_rawgeti(stack.Thread, index, 1) == LuaType.Nil ? Loose : Converter<T>.Instance.Cost(stack, stack.Count);
        stack.Pop();
        return cost == NoFit ? NoFit : FromTable + cost;
    }

    protected override T[]? Make(LuaStack stack, int index, LuaType kind)
    {
        var items = new T[lua_rawlen(stack.Thread, index)];
        for (var i = 0; i < items.Length; i++)
        {
            lua_rawgeti(stack.Thread, index, i + 1);
            var fits = Converter<T>.Instance.TryRead(stack, stack.Count, out items[i]!);
            stack.Pop();
            if (!fits) return null;
        }

        return items;
    }

    protected override void PushExact(LuaStack stack, T[] value)
    {
        // An array of objects can contain itself.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        lua_createtable(stack.Thread, value.Length, 0);
        for (var i = 0; i < value.Length; i++)
        {
            stack.Push(value[i]);
            lua_rawseti(stack.Thread, -2, i + 1);
        }
    }
}
