namespace Zorvan.Scripting;

/// <summary>
/// An error raised by a script. A host member may throw one to raise exactly its message in the calling script.
/// </summary>
public class LuaException(string message, string traceback = "", Exception? cause = null) : Exception(message, cause)
{
    /// <summary>The script's call stack at the error; empty if no script was running.</summary>
    public string Traceback { get; } = traceback;

    public override string? StackTrace => Traceback.Length == 0 ? base.StackTrace : $"{Traceback}\n{base.StackTrace}";
}

/// <summary>Lua's own memory error, which comes with no call stack, since Lua runs no handler for it.</summary>
internal sealed class LuaMemoryException(string message) : LuaException(message);
