namespace Zorvan.Scripting;

/// <summary>
/// The check by which a script that runs on is stopped (guard.lua), and the host function that it asks. The hook that asks
/// slows every instruction of its thread, so the main thread has it only while a call into the scripts runs long: a timer
/// sets it from another thread, as Lua lets a hook be set, and holds Lua's frees back meanwhile, so that none of the frames
/// that it marks can go. A coroutine, which the timer could not find, has it from the start.
/// </summary>
internal sealed unsafe class StopGuard : IDisposable
{
    /// <summary>
    /// Instructions between two checks on one thread: a few tens of microseconds of plain Lua, so that the check costs under a
    /// hundredth of the time.
    /// </summary>
    private const int Interval = 10_000;

    /// <summary>How often the timer looks at the calls under way.</summary>
    private static readonly TimeSpan Period = TimeSpan.FromMilliseconds(50);

    private static readonly byte[] Source = ReadSource();

    private static readonly HostFunction MustStop = new("mustStop", stack => stack.Push(stack.State.IsStopRequested()));

    private readonly Lock arming = new();
    private readonly LuaState state;
    private readonly nint mainThread;
    private readonly MemoryBudget* budget;
    private readonly delegate* unmanaged[Cdecl]<nint, void*, void> hook;
    private Timer? timer;
    private bool isArmed, isClosed;

    /// <summary>Runs guard.lua, and takes the hook that it gives the main thread away until a call runs long.</summary>
    public StopGuard(LuaState state, nint mainThread, MemoryBudget* budget)
    {
        (this.state, this.mainThread) = (state, mainThread);
        this.budget = budget;
        using (var scope = new StackScope(state))
        {
            var stack = scope.Stack;
            LuaState.Compile(stack, Source, "[host]");
            state.Functions.Push(stack, MustStop);
            lua_pushinteger(stack.Thread, Interval);
            if (lua_pcallk(stack.Thread, 2, 0, 0, 0, 0) != 0) throw new LuaException(stack.TextAt(-1));
        }

        hook = lua_gethook(mainThread);
        lua_sethook(mainThread, null, 0, 0);
    }

    /// <summary>Whether the timer watches the calls: only while somebody may ask for a stop.</summary>
    public void Watch(bool isWanted)
    {
        lock (arming)
        {
            if (isClosed || isWanted == timer is not null) return;

            timer?.Dispose();
            timer = isWanted ? new Timer(_ => Check(), null, Period, Period) : null;
        }
    }

    /// <summary>On the main thread, once the outermost call into the scripts has returned.</summary>
    public void Disarm()
    {
        if (!Volatile.Read(ref isArmed)) return;

        lock (arming)
        {
            lua_sethook(mainThread, null, 0, 0);
            isArmed = false;
        }
    }

    /// <summary>Before the state closes: no hook is set after this.</summary>
    public void Dispose()
    {
        lock (arming)
        {
            isClosed = true;
            timer?.Dispose();
            timer = null;
        }
    }

    private static byte[] ReadSource()
    {
        using var stream = typeof(StopGuard).Assembly.GetManifestResourceStream("guard.lua")!;
        var source = new byte[stream.Length];
        stream.ReadExactly(source);
        return source;
    }

    private void Check()
    {
        if (!state.HasRunLong()) return;

        lock (arming)
        {
            if (isClosed || isArmed) return;

            budget->HoldFrees();
            lua_sethook(mainThread, hook, CountMask, Interval);
            budget->ReleaseFrees();
            Volatile.Write(ref isArmed, true);
        }
    }
}
