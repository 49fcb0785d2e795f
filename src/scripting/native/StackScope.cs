namespace Zorvan.Scripting;

/// <summary>A stretch of host code that uses the main stack and leaves it as it was found, whatever happens.</summary>
internal readonly ref struct StackScope
{
    public StackScope(LuaState state, int room = LuaStack.Headroom)
    {
        Stack = state.Enter(room);
        Height = Stack.Count;
    }

    public LuaStack Stack { get; }

    public int Height { get; }

    public bool IsOpen => Stack.State is not null;

    public void Dispose() => Stack.State?.Leave(Height);
}
