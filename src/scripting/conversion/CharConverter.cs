namespace Zorvan.Scripting;

/// <summary>A character is a string of one; its code is accepted too.</summary>
internal sealed class CharConverter : Converter<char>
{
    public override string Expected(LuaState state) => "character";

    public override int Cost(LuaStack stack, int index) => TryRead(stack, index, out _) ? Loose : NoFit;

    public override bool TryRead(LuaStack stack, int index, out char value)
    {
        if (lua_type(stack.Thread, index) == LuaType.String) return char.TryParse(stack.TextAt(index), out value);

        var fits = Converter<ushort>.Instance.TryRead(stack, index, out var code);
        value = (char)code;
        return fits;
    }

    public override void Push(LuaStack stack, char value) => stack.PushText([value]);
}
