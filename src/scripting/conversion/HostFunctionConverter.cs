namespace Zorvan.Scripting;

/// <summary>Makes a Lua function of a member while its class is being described.</summary>
internal sealed class HostFunctionConverter : ObjectConverter<HostFunction>
{
    protected override void PushExact(LuaStack stack, HostFunction value) => stack.State.Functions.Push(stack, value);
}
