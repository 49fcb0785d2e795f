namespace Zorvan.Scripting;

/// <summary>Byte arrays, as Lua strings.</summary>
internal sealed class BytesConverter : ObjectConverter<byte[]>
{
    public override string Expected(LuaState state) => "byte string";

    protected override int CostOfMaking(LuaStack stack, int index, LuaType kind) => kind == LuaType.String ? 1 : NoFit;

    protected override byte[] Make(LuaStack stack, int index, LuaType kind) => stack.BytesAt(index).ToArray();

    protected override void PushExact(LuaStack stack, byte[] value) => stack.PushBytes(value);
}
