namespace Zorvan.Scripting;

/// <summary>
/// Structs, which cross by copy. One without references lies in its userdata and costs no managed memory; any other is boxed.
/// </summary>
internal sealed unsafe class StructConverter<T> : Converter<T> where T : struct
{
    /// <summary>Dearer than taking the table as it is.</summary>
    private const int FromTable = 2;

    public override bool IsStoredInLua => !RuntimeHelpers.IsReferenceOrContainsReferences<T>();

    public override int Cost(LuaStack stack, int index)
    {
        if (TryCopy(stack, index, out _)) return 0;

        var found = ReadComponents(stack, index, out _);
        if (found == 0) return NoFit;

        // Each key that is missing or left over counts, so that {x, y} and {x, y, z} each find their own vector.
        var keys = 0;
        for (lua_pushnil(stack.Thread); lua_next(stack.Thread, index) != 0; stack.Pop()) keys++;
        return FromTable + (Unsafe.SizeOf<T>() / sizeof(float) - found) + (keys - found);
    }

    public override bool TryRead(LuaStack stack, int index, out T value) =>
        TryCopy(stack, index, out value) || ReadComponents(stack, index, out value) > 0;

    public override void Push(LuaStack stack, T value)
    {
        if (IsStoredInLua) Userdata.PushStruct(stack, value, Id, stack.State.Classes.MetatableOf(typeof(T)));
        else stack.State.Objects.PushNew(stack, value);
    }

    /// <summary>Gives how many components a plain table has. A missing one is 0, except that a colour is opaque.</summary>
    private static int ReadComponents(LuaStack stack, int index, out T value)
    {
        value = default;
        if (lua_type(stack.Thread, index) != LuaType.Table) return 0;
        if (stack.State.Classes.ComponentsOf(typeof(T)) is not { } names) return 0;

        var found = 0;
        for (var i = 0; i < names.Length; i++)
        {
            stack.PushText(names[i]);
            var kind = lua_rawget(stack.Thread, index);
            var number = (float)lua_tonumberx(stack.Thread, -1, null);
            stack.Pop();
            if (kind is not (LuaType.Number or LuaType.Nil)) return 0;

            if (kind == LuaType.Number) found++;
            Unsafe.Add(ref Unsafe.As<T, float>(ref value), i) = kind == LuaType.Nil && names[i] == "a" ? 1 : number;
        }

        return found;
    }

    private bool TryCopy(LuaStack stack, int index, out T value)
    {
        value = default;
        if (IsStoredInLua)
        {
            var data = Userdata.At(stack, index);
            if (data == null || !data->Holds(this)) return false;
            value = Userdata.Content<T>(data);
            return true;
        }

        if (stack.ObjectAt(index) is not T boxed) return false;
        value = boxed;
        return true;
    }
}
