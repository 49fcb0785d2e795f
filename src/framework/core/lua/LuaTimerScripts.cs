namespace Zorvan;

/// <summary>The class <c>LuaTimerEx</c> as the scripts see it.</summary>
internal static class LuaTimerScripts
{
    public static void Describe(ClassBuilder timers)
    {
        timers.StaticMethod("Add", stack => Add(stack, stack.Count, ""));
        timers.StaticMethod("Delete", stack => Do(LuaTimerEx.del, stack.Get<int>(1)));
        timers.StaticMethod("DeleteAll", _ => Do(static _ => LuaTimerEx.DeleteAll(), 0));
        timers.StaticMethod("Tick", stack => Do(LuaTimerEx.tick, stack.Get<float>(1)));
    }

    /// <summary><c>Add</c> with a description as its last argument, for a host that wants to label its timers.</summary>
    public static int RawAddDesc(LuaStack stack) => Add(stack, stack.Count - 1, stack.Get<string>(stack.Count) ?? "");

    /// <summary>Reads (delay, function) or (delay, cycle, function).</summary>
    private static int Add(LuaStack stack, int count, string desc)
    {
        if (count is not (2 or 3)) throw new LuaException("Argument error");

        var (delay, cycle) = (stack.Get<int>(1), count == 3 ? stack.Get<int>(2) : 0);
        var function = stack.Require<LuaFunction>(count);
        return stack.Push(LuaTimerEx.add(delay, cycle, sn => GoesOn(function, sn), desc));
    }

    /// <summary>Only a last result of false or nil ends a timer; no result, or an error, does not.</summary>
    private static bool GoesOn(LuaFunction function, int sn)
    {
        try
        {
            return function.EvaluateLast(sn, orElse: true);
        }
        catch (LuaException exception)
        {
            Log.Exception(exception);
            return true;
        }
    }

    private static int Do<T>(Action<T> action, T argument)
    {
        action(argument);
        return 0;
    }
}
