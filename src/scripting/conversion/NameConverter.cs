namespace Zorvan.Scripting;

/// <summary>A struct that stands for a name: C# makes one from a string implicitly, and to scripts it is that string.</summary>
internal sealed class NameConverter<T> : Converter<T> where T : struct
{
    private readonly Func<string, T> make = typeof(T).GetMethod("op_Implicit", [typeof(string)])!.CreateDelegate<Func<string, T>>();

    public override string Expected(LuaState state) => "string";

    public override int Cost(LuaStack stack, int index) => lua_type(stack.Thread, index) == LuaType.String ? 1 : NoFit;

    public override bool TryRead(LuaStack stack, int index, out T value)
    {
        var isText = Cost(stack, index) != NoFit;
        value = isText ? make(stack.TextAt(index)) : default;
        return isText;
    }

    public override void Push(LuaStack stack, T value) => stack.PushText(value.ToString()!);
}
