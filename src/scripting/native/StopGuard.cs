namespace Zorvan.Scripting;

/// <summary>The check by which a script that runs on is stopped (guard.lua), and the host function that it asks.</summary>
internal static class StopGuard
{
    /// <summary>
    /// Instructions between two checks on one thread: a few tens of microseconds of plain Lua, so that the check costs under a
    /// hundredth of the time.
    /// </summary>
    private const int Interval = 10_000;

    private static readonly byte[] Source = ReadSource();

    private static readonly HostFunction MustStop = new("mustStop", stack => stack.Push(stack.State.IsStopRequested()));

    public static void Install(LuaState state)
    {
        using var scope = new StackScope(state);
        var stack = scope.Stack;
        LuaState.Compile(stack, Source, "[host]");
        state.Functions.Push(stack, MustStop);
        lua_pushinteger(stack.Thread, Interval);
        if (lua_pcallk(stack.Thread, 2, 0, 0, 0, 0) != 0) throw new LuaException(stack.TextAt(-1));
    }

    private static byte[] ReadSource()
    {
        using var stream = typeof(StopGuard).Assembly.GetManifestResourceStream("guard.lua")!;
        var source = new byte[stream.Length];
        stream.ReadExactly(source);
        return source;
    }
}
