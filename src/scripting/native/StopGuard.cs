namespace Zorvan.Scripting;

/// <summary>
/// The check by which a script that runs on is stopped (guard.lua), and the host functions that it calls. The hook that
/// asks slows every instruction of its thread, so a thread has it only while a call into the scripts runs long: a timer sets
/// it from another thread, as Lua lets a hook be set, on the main thread and on the coroutines that run, which tell of
/// themselves as they start and stop running, and holds Lua's frees back meanwhile, so that none of the threads and frames
/// that it marks can go.
/// </summary>
internal sealed unsafe class StopGuard : IDisposable
{
    /// <summary>
    /// Instructions between two checks on one thread: a few tens of microseconds of plain Lua, so that the check costs under a
    /// hundredth of the time.
    /// </summary>
    private const int Interval = 10_000;

    /// <summary>The coroutines that run, innermost last: more are not followed.</summary>
    private const int MostNested = 256;

    /// <summary>How often the timer looks at the calls under way.</summary>
    private static readonly TimeSpan Period = TimeSpan.FromMilliseconds(50);

    private static readonly byte[] Source = ReadSource();

    /// <summary>Whether the script must stop, and whether its thread is still to be checked.</summary>
    private static readonly HostFunction MustStop = new("mustStop", stack =>
    {
        stack.Push(stack.State.IsStopRequested());
        return 1 + stack.Push(stack.State.StopGuard is { IsArmed: true });
    });

    /// <summary>
    /// The coroutine given, or else the one that calls this, starts running; gives how many run now, itself among them.
    /// </summary>
    private static readonly HostFunction Enter = new("enter", stack =>
        stack.Push(stack.State.StopGuard is { } guard ? guard.Push(lua_tothread(stack.Thread, 1) is not 0 and var thread
            ? thread : stack.Thread) : 0));

    /// <summary>The coroutine given stops running.</summary>
    private static readonly HostFunction Leave = new("leave", stack =>
    {
        stack.State.StopGuard?.Pop(lua_tothread(stack.Thread, 1));
        return 0;
    });

    private readonly Lock arming = new();
    private readonly LuaState state;
    private readonly nint mainThread;
    private readonly MemoryBudget* budget;
    private readonly delegate* unmanaged[Cdecl]<nint, void*, void> hook;
    private readonly nint[] running = new nint[MostNested];
    private int runningCount;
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
            state.Functions.Push(stack, Enter);
            state.Functions.Push(stack, Leave);
            if (lua_pcallk(stack.Thread, 4, 0, 0, 0, 0) != 0) throw new LuaException(stack.TextAt(-1));
        }

        hook = lua_gethook(mainThread);
        lua_sethook(mainThread, null, 0, 0);
    }

    private bool IsArmed => Volatile.Read(ref isArmed);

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

    /// <summary>
    /// On the main thread, once the outermost call into the scripts has returned. A coroutine drops its hook at its next
    /// check.
    /// </summary>
    public void Disarm()
    {
        Volatile.Write(ref runningCount, 0);
        if (!IsArmed) return;

        lock (arming)
        {
            lua_sethook(mainThread, null, 0, 0);
            Volatile.Write(ref isArmed, false);
        }
    }

    /// <summary>A coroutine starts or goes on running, on the main thread; while the call is checked, so is it.</summary>
    private int Push(nint thread)
    {
        var count = runningCount;
        if (count == MostNested) return count;

        Volatile.Write(ref running[count], thread);
        Volatile.Write(ref runningCount, count + 1);
        if (IsArmed) Arm(thread);
        return count + 1;
    }

    /// <summary>
    /// A coroutine stops running, for now or for good; it is the innermost, unless it never told of its start. Its place is
    /// emptied before it may be freed, so that the timer never finds it there afterwards.
    /// </summary>
    private void Pop(nint thread)
    {
        var count = runningCount;
        if (count == 0 || running[count - 1] != thread) return;

        Volatile.Write(ref running[count - 1], 0);
        Volatile.Write(ref runningCount, count - 1);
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

    /// <summary>A call into the scripts that starts while a stop is due is checked from its start.</summary>
    public void ArmNow()
    {
        lock (arming)
        {
            if (isClosed) return;

            Arm(mainThread);
            Volatile.Write(ref isArmed, true);
        }
    }

    /// <summary>A thread that has its hook already keeps the count that it has.</summary>
    private void Arm(nint thread)
    {
        if (thread != 0 && lua_gethookmask(thread) == 0) lua_sethook(thread, hook, CountMask, Interval);
    }

    private void Check()
    {
        if (!state.HasRunLong()) return;

        lock (arming)
        {
            if (isClosed) return;

            // Held, Lua frees nothing: a coroutine counted here runs, or waits on one that does, and stays.
            budget->HoldFrees();
            Arm(mainThread);
            for (int i = 0, count = Volatile.Read(ref runningCount); i < count; i++) Arm(Volatile.Read(ref running[i]));
            budget->ReleaseFrees();
            Volatile.Write(ref isArmed, true);
        }
    }
}
