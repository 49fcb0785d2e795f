namespace Zorvan.Scripting;

/// <summary>Keeps the host objects that Lua holds, and gives each the same userdata for as long as that lives.</summary>
internal sealed unsafe class ObjectTable
{
    private const int Released = 0;

    private readonly List<object?> objects = [null];
    private readonly Dictionary<object, int> slots = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<int> freeSlots = new();

    public int Count => objects.Count - 1 - freeSlots.Count;

    public object? this[int slot] => objects[slot];

    /// <summary>The <c>__gc</c> of every host object.</summary>
    public static int Collect(LuaStack stack)
    {
        if (stack.ObjectAt(1) is not { } target) return 0;

        var (table, slot) = (stack.State.Objects, Userdata.At(stack, 1)->Number);
        Userdata.At(stack, 1)->Number = Released;

        // The object has a newer slot if it was pushed again between the collection and this call.
        if (table.slots.GetValueOrDefault(target) == slot) table.slots.Remove(target);
        table.objects[slot] = null;
        table.freeSlots.Push(slot);
        return 0;
    }

    /// <summary>Pushes the object's userdata if it has one.</summary>
    public bool TryPush(LuaStack stack, object target)
    {
        if (!slots.TryGetValue(target, out var slot)) return false;

        stack.PushReference(stack.State.Prelude.Proxies.Reference);
        if (lua_rawgeti(stack.Thread, -1, slot) == LuaType.Nil)
        {
            stack.Pop(2);
            return false;
        }

        lua_rotate(stack.Thread, -2, 1);
        stack.Pop();
        return true;
    }

    public void PushNew(LuaStack stack, object target)
    {
        var metatable = stack.State.Classes.MetatableOf(target.GetType());
        if (!freeSlots.TryPop(out var slot))
        {
            slot = objects.Count;
            objects.Add(null);
        }

        objects[slot] = target;
        slots[target] = slot;
        Userdata.PushObject(stack, slot, metatable);
        stack.PushReference(stack.State.Prelude.Proxies.Reference);
        lua_pushvalue(stack.Thread, -2);
        lua_rawseti(stack.Thread, -2, slot);
        stack.Pop();
    }
}
