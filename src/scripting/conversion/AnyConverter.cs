namespace Zorvan.Scripting;

/// <summary>Any Lua value, as the host type that is nearest to it.</summary>
internal sealed class AnyConverter : ObjectConverter<object>
{
    private static readonly object True = true, False = false;

    public override string Expected(LuaState state) => "a value";

    protected override int CostOfMaking(LuaStack stack, int index, LuaType kind) => Anything;

    protected override object? Make(LuaStack stack, int index, LuaType kind) => kind switch
    {
        LuaType.Boolean => stack.Get<bool>(index) ? True : False,
        LuaType.Number when lua_isinteger(stack.Thread, index) != 0 => stack.Get<long>(index),
        LuaType.Number => stack.Get<double>(index),
        LuaType.String => stack.TextAt(index),
        LuaType.Table => stack.State.Classes.TypeAt(stack, index) ?? (object)new LuaTable(stack, index),
        LuaType.Function => new LuaFunction(stack, index),
        _ => Userdata.ConverterAt(stack, index)?.ReadBoxed(stack, index) ?? new LuaValue(stack, index),
    };
}
