namespace Zorvan.Scripting;

/// <summary>One protected call of a script function. The default value is the call of a dead handle, and does nothing.</summary>
internal readonly unsafe ref struct LuaCall
{
    private readonly StackScope scope;

    /// <summary>
    /// The room that a call may reserve for its first argument's conversion with its own, above the error handler and the
    /// function: one check of the stack for all three, where each check takes a call into Lua.
    /// </summary>
    public const int RoomWithFirstArgument = 2 + LuaStack.Headroom;

    public LuaCall(LuaFunction function, int room = LuaStack.Headroom)
    {
        scope = new StackScope(function.State, room);
        function.State.Prelude.ErrorHandler.Push(scope.Stack);
        function.Push(scope.Stack);
    }

    private int HandlerIndex => scope.Height + 1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public LuaCall With<T>(T argument)
    {
        if (scope.IsOpen) scope.Stack.Push(argument);
        return this;
    }

    /// <summary>As <see cref="With{T}"/>, for the first argument of a call made with <see cref="RoomWithFirstArgument"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public LuaCall WithFirst<T>(T argument)
    {
        if (scope.IsOpen) scope.Stack.PushInReservedRoom(argument);
        return this;
    }

    public LuaCall WithEach(scoped ReadOnlySpan<object?> arguments)
    {
        foreach (var argument in arguments) With(argument);
        return this;
    }

    /// <summary>Leaves the results on the stack; false if there was nothing to call.</summary>
    public bool Run(int results = 0)
    {
        if (!scope.IsOpen) return false;

        var stack = scope.Stack;
        var arguments = stack.Count - HandlerIndex - 1;
        var status = ProtectedCall(stack.State.Budget, stack.Thread, arguments, results, HandlerIndex);
        if (status != 0) throw Failure(stack, status);
        return true;
    }

    public T? Result<T>() => Run(results: 1) ? scope.Stack.Top<T>() : default;

    public bool LastTruth(bool orElse) =>
        Run(AllResults) && scope.Stack.Count > HandlerIndex ? lua_toboolean(scope.Stack.Thread, -1) != 0 : orElse;

    public object?[] Results()
    {
        if (!Run(AllResults)) return [];

        scope.Stack.Reserve();
        return scope.Stack.Rest<object?>(HandlerIndex + 1);
    }

    /// <summary>Every result, each as the type at its place; nil gives null.</summary>
    public object?[] Results(Converter[] converters)
    {
        var results = new object?[converters.Length];
        if (!Run(converters.Length)) return results;

        scope.Stack.Reserve();
        for (var i = 0; i < results.Length; i++)
        {
            var index = HandlerIndex + 1 + i;
            results[i] = scope.Stack.IsNil(index) ? null : converters[i].ReadBoxed(scope.Stack, index);
        }

        return results;
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The error handler joins the message and the traceback with a zero byte. Lua calls no handler for its memory error,
    /// which is told apart so that it reaches a script through a host call as Lua's own, naming no line.
    /// </summary>
    internal static LuaException Failure(LuaStack stack, int status)
    {
        var report = lua_type(stack.Thread, -1) == LuaType.String ? stack.TextAt(-1) : "error in error handling";
        if (status == MemoryError) return new LuaMemoryException(report);

        var joint = report.LastIndexOf('\0');
        var (message, traceback) = joint < 0 ? (report, "") : (report[..joint], report[(joint + 1)..]);
        return new LuaException(message, traceback, stack.State.Functions.TakeCause(message));
    }
}
