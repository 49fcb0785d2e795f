namespace Zorvan.Scripting;

/// <summary>A Lua value that means nothing to the host, such as a coroutine or a file. It can only be handed back.</summary>
public sealed class LuaValue : LuaHandle
{
    internal LuaValue(LuaStack stack, int index) : base(stack, index) { }

    public override string ToString() => $"value: 0x{Identity:x}";
}
