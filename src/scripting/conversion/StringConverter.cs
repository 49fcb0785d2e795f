namespace Zorvan.Scripting;

/// <summary>Text, as UTF-8. A number is accepted as its text.</summary>
internal sealed class StringConverter : ObjectConverter<string>
{
    public override string Expected(LuaState state) => "string";

    protected override int CostOfMaking(LuaStack stack, int index, LuaType kind) =>
        kind switch { LuaType.String => 0, LuaType.Number => Anything + 1, _ => NoFit };

    protected override string Make(LuaStack stack, int index, LuaType kind)
    {
        // Lua turns a number into text in place, so this works on a copy.
        lua_pushvalue(stack.Thread, index);
        var text = stack.TextAt(-1);
        stack.Pop();
        return text;
    }

    protected override void PushExact(LuaStack stack, string value) => stack.PushText(value);
}
