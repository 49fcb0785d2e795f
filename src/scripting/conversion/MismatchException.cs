namespace Zorvan.Scripting;

/// <summary>A Lua value is not of the type that the host asked for.</summary>
internal sealed class MismatchException(int index, string expected, string found)
    : LuaException($"expected {expected}, got {found}")
{
    /// <summary>The value's place on the stack.</summary>
    public int Index { get; } = index;
}
