namespace Zorvan.Scripting;

/// <summary>Booleans; nil counts as false.</summary>
internal sealed class BooleanConverter : Converter<bool>
{
    public override string Expected(LuaState state) => "boolean";

    public override int Cost(LuaStack stack, int index) => lua_type(stack.Thread, index) switch
    {
        LuaType.Boolean => 0,
        <= LuaType.Nil => Anything,
        _ => NoFit,
    };

    public override bool TryRead(LuaStack stack, int index, out bool value)
    {
        value = lua_toboolean(stack.Thread, index) != 0;
        return !value || lua_type(stack.Thread, index) == LuaType.Boolean;
    }

    public override void Push(LuaStack stack, bool value) => lua_pushboolean(stack.Thread, value ? 1 : 0);
}
