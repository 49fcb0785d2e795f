using System.Collections;

namespace Zorvan.Scripting;

/// <summary>
/// A script table. Reads and writes honour its metatable; a nil field reads as the type's default,
/// and a field of another type throws a <see cref="LuaException"/>.
/// </summary>
public sealed class LuaTable : LuaHandle, IEnumerable<KeyValuePair<object, object?>>
{
    internal LuaTable(LuaStack stack, int index) : base(stack, index) { }

    /// <summary>The length of its sequence.</summary>
    public int Length
    {
        get
        {
            if (!IsAlive) return 0;

            using var scope = new StackScope(State);
            Push(scope.Stack);
            return (int)lua_rawlen(scope.Stack.Thread, -1);
        }
    }

    /// <summary>Whole numbers come back as <c>long</c> and others as <c>double</c>.</summary>
    public object? this[object key]
    {
        get => Get<object, object>(key);
        set => Set(key, value);
    }

    public T? Get<T>(string key) => Get<string, T>(key);

    public T? Get<T>(int index) => Get<int, T>(index);

    public TValue? Get<TKey, TValue>(TKey key) =>
        IsAlive ? State.Prelude.Get.Evaluate<LuaTable, TKey, TValue>(this, key) : default;

    public void Set<TKey, TValue>(TKey key, TValue value)
    {
        if (IsAlive) State.Prelude.Set.Call(this, key, value);
    }

    /// <summary>Goes over the pairs that the table held when this was called.</summary>
    public IEnumerator<KeyValuePair<object, object?>> GetEnumerator()
    {
        var pairs = new List<KeyValuePair<object, object?>>();
        if (!IsAlive) return pairs.GetEnumerator();

        using var scope = new StackScope(State);
        var stack = scope.Stack;
        Push(stack);
        for (lua_pushnil(stack.Thread); lua_next(stack.Thread, scope.Height + 1) != 0; stack.Pop())
        {
            pairs.Add(new(stack.Require<object>(scope.Height + 2), stack.Top<object>()));
        }

        return pairs.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
