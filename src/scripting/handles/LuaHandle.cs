namespace Zorvan.Scripting;

/// <summary>
/// The host's hold on a Lua value. Each conversion gives a handle of its own, and handles of the same value are equal.
/// Disposing is optional: a handle that is dropped lets go by itself.
/// </summary>
public abstract class LuaHandle : IDisposable, IEquatable<LuaHandle>
{
    private bool isReleased;

    private protected LuaHandle(LuaStack stack, int index)
    {
        State = stack.State;
        Identity = lua_topointer(stack.Thread, index);
        Reference = State.References.Take(stack, index);
    }

    ~LuaHandle() => State.References.Drop(Reference, Identity);

    public LuaState State { get; }

    /// <summary>False once the handle or its state is disposed; it then does nothing and reaches scripts as nil.</summary>
    public bool IsAlive => !isReleased && !State.IsDisposed;

    internal int Reference { get; }

    internal nint Identity { get; }

    public static bool operator ==(LuaHandle? left, LuaHandle? right) => left?.Equals(right) ?? right is null;

    public static bool operator !=(LuaHandle? left, LuaHandle? right) => !(left == right);

    public bool Equals(LuaHandle? other) => other is not null && State == other.State && Identity == other.Identity;

    public override bool Equals(object? other) => Equals(other as LuaHandle);

    public override int GetHashCode() => Identity.GetHashCode();

    public override string ToString() => $"{(this is LuaTable ? "table" : "function")}: 0x{Identity:x}";

    public void Dispose()
    {
        if (isReleased) return;

        isReleased = true;
        State.References.Drop(Reference, Identity);
        GC.SuppressFinalize(this);
    }

    /// <summary>The value as it would be converted for a parameter of this type.</summary>
    public T? ConvertTo<T>()
    {
        if (!IsAlive) return default;

        using var scope = new StackScope(State);
        Push(scope.Stack);
        return scope.Stack.Top<T>();
    }

    internal void Push(LuaStack stack)
    {
        if (!isReleased && State == stack.State) stack.PushReference(Reference);
        else lua_pushnil(stack.Thread);
    }
}
