namespace Zorvan.Scripting;

/// <summary>
/// Host objects, which cross by reference, with nil as null. Subclasses add the Lua values that can be made into their type.
/// </summary>
internal class ObjectConverter<T> : Converter<T?> where T : class
{
    public sealed override int Cost(LuaStack stack, int index)
    {
        var kind = lua_type(stack.Thread, index);
        if (kind <= LuaType.Nil) return Loose;
        if (stack.ObjectAt(index) is not T target) return CostOfMaking(stack, index, kind);
        if (typeof(T) == typeof(object)) return Anything;

        var steps = 0;
        for (var type = target.GetType(); type is not null && type != typeof(T); type = type.BaseType) steps++;
        return steps;
    }

    public sealed override bool TryRead(LuaStack stack, int index, out T? value)
    {
        var kind = lua_type(stack.Thread, index);
        if (kind == LuaType.Userdata && (value = stack.ObjectAt(index) as T) is not null) return true;

        value = kind > LuaType.Nil && CostOfMaking(stack, index, kind) != NoFit ? Make(stack, index, kind) : null;
        return value is not null || kind <= LuaType.Nil;
    }

    /// <summary>A value crosses as what it is, not as what it was declared to be.</summary>
    public sealed override void Push(LuaStack stack, T? value)
    {
        if (value is null) lua_pushnil(stack.Thread);
        else if (value.GetType() == typeof(T)) PushExact(stack, value);
        else For(value.GetType()).PushBoxed(stack, value);
    }

    public sealed override void PushBoxed(LuaStack stack, object value) => PushExact(stack, (T)value);

    protected virtual int CostOfMaking(LuaStack stack, int index, LuaType kind) => NoFit;

    /// <summary>Null if a part of the value does not convert.</summary>
    protected virtual T? Make(LuaStack stack, int index, LuaType kind) => null;

    protected virtual void PushExact(LuaStack stack, T value)
    {
        if (stack.State.IsDestroyed?.Invoke(value) == true) lua_pushnil(stack.Thread);
        else if (!stack.State.Objects.TryPush(stack, value)) stack.State.Objects.PushNew(stack, value);
    }
}
