using System.Runtime.InteropServices;

namespace Zorvan.Scripting;

/// <summary>A function that scripts can call.</summary>
/// <param name="Hidden">The leading arguments that a script author does not count, such as the object before the colon.</param>
internal sealed record HostFunction(string Name, LuaCallback Body, int Hidden = 0);

/// <summary>The one gate through which Lua enters the host, where exceptions become script errors.</summary>
internal sealed unsafe class HostFunctions
{
    private readonly List<HostFunction> functions = [];
    private (string Message, Exception Cause)? lastError;

    public void Push(LuaStack stack, HostFunction function)
    {
        lua_pushinteger(stack.Thread, functions.Count);
        functions.Add(function);
        lua_pushcclosure(stack.Thread, &Dispatch, 1);
    }

    /// <summary>The host exception behind a script error, if there is one.</summary>
    public Exception? TakeCause(string message)
    {
        var error = lastError;
        lastError = null;
        return error is var (raised, cause) && message.EndsWith(raised, StringComparison.Ordinal) ? cause : null;
    }

    [UnmanagedCallersOnly]
    private static int Dispatch(nint thread)
    {
        var stack = new LuaStack(LuaState.Of(thread), thread);
        var function = stack.State.Functions.functions[(int)lua_tointegerx(thread, FirstUpvalue, null)];
        var budget = stack.State.Budget;
        var (was, held) = (budget->EnterHostFunction(), budget->Used);
        int results;
        try
        {
            results = function.Body(stack);
            // Whether the call may be refused is asked only of one that has passed the limit.
            var isPast = budget->Used > budget->Limit && budget->Used > held;
            if (isPast && budget->MayRefuseResults(was)) results = Refuse(stack, budget, results);
        }
        catch (Exception exception)
        {
            results = stack.State.Functions.Raise(stack, function, exception);
        }

        // Nothing is thrown past the catch: an exception that left this frame would end the process.
        budget->LeaveHostFunction(was);
        return results;
    }

    /// <summary>
    /// The host is never refused memory, but a call from a script that takes the state past its limit, and leaves it there
    /// once its garbage is collected, gives the script Lua's own error in place of its results: so a script that keeps what
    /// host calls make stops at the limit, passing it by what one call makes, rather than going on without bound. A call
    /// that takes nothing, such as the stop check's own, is never refused.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Refuse(LuaStack stack, MemoryBudget* budget, int results)
    {
        lua_gc(stack.Thread, CollectAll);
        if (budget->Used <= budget->Limit) return results;

        lua_settop(stack.Thread, 0);
        lua_gc(stack.Thread, CollectAll);
        stack.PushText("not enough memory");
        return RaiseTop(stack);
    }

    private static string Explain(HostFunction function, Exception exception) => exception switch
    {
        MismatchException { Index: var index } when index > function.Hidden =>
            $"{function.Name}: argument {index - function.Hidden}: {exception.Message}",
        MismatchException => $"{function.Name}: {exception.Message}",
        LuaException => exception.Message,
        _ => $"{function.Name}: {exception.GetType().Name}: {exception.Message}",
    };

    /// <summary>
    /// Lua raises an error with a long jump, which must not cross a managed frame. So this only marks a value to be closed:
    /// Lua closes it after the host function has returned, and its <c>__close</c> raises the error.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int Raise(LuaStack stack, HostFunction function, Exception exception)
    {
        var message = Explain(function, exception);
        var isLocated = exception is LuaException { Traceback.Length: > 0 };
        lastError = exception is LuaException && !isLocated ? null : (message, exception);

        lua_settop(stack.Thread, 0);
        stack.PushText(message);
        return RaiseTop(stack, isLocated);
    }

    /// <summary>
    /// Raises the value on top of the stack as <c>error(value, 0)</c> does, such as the error of a script's function that
    /// the host called; or, if it is not located, as a message at the line of the nearest script.
    /// </summary>
    public static int RaiseTop(LuaStack stack, bool isLocated = true)
    {
        var thread = stack.Thread;
        lua_copy(thread, -1, 1);
        lua_settop(thread, 1);
        stack.PushReference(stack.State.Prelude.PendingError.Reference);
        lua_pushvalue(thread, 1);
        lua_rawseti(thread, 2, 1);
        lua_pushboolean(thread, isLocated ? 1 : 0);
        lua_rawseti(thread, 2, 2);
        lua_copy(thread, 2, 1);
        lua_settop(thread, 1);
        lua_toclose(thread, 1);
        return 0;
    }
}
