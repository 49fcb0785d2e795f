/*
 * Wraps a Lua table or function in a new handle with a reference of its own, and pushes a handle
 * by that reference.
 */
namespace Zorvan.Scripting;

/// <summary>Tables and functions that the host keeps as they are.</summary>
internal sealed class HandleConverter<T> : ObjectConverter<T> where T : LuaHandle
{
    public override string Expected(LuaState state) => typeof(T) == typeof(LuaFunction) ? "function" : "table";

    /// <summary>
    /// A T of LuaHandle accepts both kinds, while LuaValue matches neither arm and gets NoFit.
    /// </summary>
    protected override int CostOfMaking(LuaStack stack, int index, LuaType kind) => kind switch
    {
        LuaType.Table when typeof(T).IsAssignableFrom(typeof(LuaTable)) => 1,
        LuaType.Function when typeof(T).IsAssignableFrom(typeof(LuaFunction)) => 0,
        _ => NoFit,
    };

    /// <summary>
    /// TryRead calls this only after CostOfMaking has accepted the kind, so anything but a table is
    /// a function.
    /// </summary>
    protected override T? Make(LuaStack stack, int index, LuaType kind) =>
        kind == LuaType.Table ? new LuaTable(stack, index) as T : new LuaFunction(stack, index) as T;

    protected override void PushExact(LuaStack stack, T value) => value.Push(stack);
}
