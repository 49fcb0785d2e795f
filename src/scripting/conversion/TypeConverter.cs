/*
 * Reads a Type by looking the Lua value up among the state's classes, and pushes one as its class
 * table where it has one.
 */
namespace Zorvan.Scripting;

/// <summary>A listed type is its class table.</summary>
internal sealed class TypeConverter : ObjectConverter<Type>
{
    public override string Expected(LuaState state) => "class";

    protected override int CostOfMaking(LuaStack stack, int index, LuaType kind) => Make(stack, index, kind) is null ? NoFit : 0;

    protected override Type? Make(LuaStack stack, int index, LuaType kind) => stack.State.Classes.TypeAt(stack, index);

    protected override void PushExact(LuaStack stack, Type value)
    {
        // A type without a class table crosses as an ordinary host object.
        if (stack.State.Classes.TableOf(value) is { } table) table.Push(stack);
        else base.PushExact(stack, value);
    }
}
