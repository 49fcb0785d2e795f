namespace Zorvan.Scripting;

/// <summary>
/// The start of every userdata that the host makes: the slot of a host object, or the converter of the struct that follows.
/// The marks are odd, so the aligned pointer that starts a userdata of Lua's own libraries is never taken for one.
/// </summary>
internal unsafe struct Userdata
{
    private const int ObjectMark = 0x5A0B_1EC7;
    private const int StructMark = 0x5A57_0C71;

    private int mark;

    public int Number;

    public readonly bool IsObject => mark == ObjectMark;

    public readonly bool IsStruct => mark == StructMark;

    public static Userdata* At(LuaStack stack, int index) => (Userdata*)lua_touserdata(stack.Thread, index);

    public static ref T Content<T>(Userdata* data) => ref Unsafe.AsRef<T>(data + 1);

    /// <summary>The host's type of the value, if it is the host's.</summary>
    public static Type? TypeAt(LuaStack stack, int index) => ConverterAt(stack, index)?.Type ?? stack.ObjectAt(index)?.GetType();

    /// <summary>The converter of the struct that the value holds, if it holds one.</summary>
    public static Converter? ConverterAt(LuaStack stack, int index) =>
        At(stack, index) is var data && data != null && data->IsStruct ? Converter.WithId(data->Number) : null;

    public static void PushObject(LuaStack stack, int slot, int metatable) => Push(stack, ObjectMark, slot, 0, metatable);

    public static void PushStruct<T>(LuaStack stack, in T value, int converter, int metatable) =>
        Content<T>(Push(stack, StructMark, converter, Unsafe.SizeOf<T>(), metatable)) = value;

    public readonly bool Holds(Converter converter) => IsStruct && Number == converter.Id;

    private static Userdata* Push(LuaStack stack, int mark, int number, int contentSize, int metatable)
    {
        var data = (Userdata*)lua_newuserdatauv(stack.Thread, (nuint)(sizeof(Userdata) + contentSize), 0);
        *data = new Userdata { mark = mark, Number = number };
        stack.PushReference(metatable);
        lua_setmetatable(stack.Thread, -2);
        return data;
    }
}
