using System.Runtime.InteropServices;

namespace Zorvan.Scripting;

/// <summary>
/// The check by which a script that runs on is stopped (guard.lua), and the host's <c>coroutine.create</c> and <c>wrap</c>,
/// which make Lua's own coroutines and tell it of each. While calls into the scripts are short, it costs the first to start
/// after each look of the timer one question of <see cref="LuaState.StopRequested"/>, and nothing more: once one has run
/// for the state's delay, a timer sets a hook, from its own thread as Lua lets a hook be set, on the main thread, and
/// on every coroutine only if none has asked a period later; the first of them to run asks
/// <see cref="LuaState.StopRequested"/> and takes the hooks away again. Once a stop is due, each thread that runs gets the
/// guard at every instruction until the outermost call returns.
/// </summary>
internal sealed unsafe class StopGuard : IDisposable
{
    private static readonly byte[] Source = ReadSource();

    private static readonly HostFunction Create = new("create", stack => stack.State.StopGuard!.PushCoroutine(stack, "create"));

    private static readonly HostFunction Wrap = new("wrap", stack => stack.State.StopGuard!.PushCoroutine(stack, "wrap"));

    private readonly Lock arming = new();
    private readonly LuaState state;
    private readonly nint mainThread;
    private readonly MemoryBudget* budget;

    /// <summary>The hook that the timer and a stop set, which asks whether to stop.</summary>
    private static readonly nint Prober = (nint)(delegate* unmanaged[Cdecl]<nint, void*, void>)&Probe;

    /// <summary>The debug library's C hook, which calls the guard that it keeps for the thread.</summary>
    private readonly nint raiser;

    /// <summary>The C function of Lua's own <c>coroutine.wrap</c>, which resumes the coroutine that is its upvalue.</summary>
    private readonly delegate* unmanaged<nint, int> resumeWrapped;

    private readonly LuaFunction keep, refusal;

    /// <summary>The threads that were given the guard during this stop; on the state's thread only.</summary>
    private readonly HashSet<nint> guarded = [];

    private Timer? timer;
    private bool isArmed, isStopping, isClosed;

    /// <summary>The timer's: the call that it saw last, and the tick count at which it first saw it.</summary>
    private long seenCall, seenSince;

    /// <summary>How many times a thread has asked, and how many had when the timer last armed the main thread alone.</summary>
    private long answers, answersWhenArmed = -1;

    /// <summary>
    /// Not 0 from each look of the timer, and from each setting of the question, until an outermost call has asked, and
    /// from an answer of yes until one of no: the calls of a frame ask once in a period, and each that starts once one has
    /// been told yes has the check from its start.
    /// </summary>
    private int isAskDue = 1;

    /// <summary>The outermost call that asked last, as it started or at its hook; the timer reaches one that has not.</summary>
    private long askedCall;

    /// <summary>Runs guard.lua, which puts the host's coroutine functions in place of Lua's.</summary>
    public StopGuard(LuaState state, nint mainThread, MemoryBudget* budget)
    {
        (this.state, this.mainThread) = (state, mainThread);
        this.budget = budget;
        using var scope = new StackScope(state);
        var stack = scope.Stack;
        LuaState.Compile(stack, Source, "[host]");
        state.Functions.Push(stack, Create);
        state.Functions.Push(stack, Wrap);
        if (lua_pcallk(stack.Thread, 2, 3, 0, 0, 0) != 0) throw new LuaException(stack.TextAt(-1));

        (keep, refusal) = (new(stack, -3), new(stack, -2));
        resumeWrapped = (delegate* unmanaged<nint, int>)lua_tocfunction(stack.Thread, -1);
        raiser = (nint)lua_gethook(mainThread);
        lua_sethook(mainThread, null, 0, 0);
    }

    /// <summary>How often the timer looks at the calls under way, and so how long a stop may wait to be seen.</summary>
    public TimeSpan Period { get; set; } = TimeSpan.FromMilliseconds(50);

    private bool IsArmed => Volatile.Read(ref isArmed);

    /// <summary>Whether the timer watches the calls: only while somebody may ask for a stop. The next call asks anew.</summary>
    public void Watch(bool isWanted)
    {
        Volatile.Write(ref isAskDue, 1);
        lock (arming)
        {
            if (isClosed || isWanted == timer is not null) return;

            timer?.Dispose();
            timer = isWanted ? new Timer(_ => Check(), null, Period, Period) : null;
        }
    }

    /// <summary>As an outermost call into the scripts starts, on the state's thread, which the timer may have to interrupt.</summary>
    public void AskIfDue()
    {
        // Each call notes its thread: a thread that starts once another has ended may be given the ended one's stack, so
        // where a call's stack lies does not tell which thread runs it.
        if (ThreadInterrupts.IsAvailable) budget->RunningThread = ThreadInterrupts.CurrentThread;
        if (Volatile.Read(ref isAskDue) != 0) Ask();
    }

    /// <summary>A call into the scripts that starts while a stop is due is checked from its start.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Ask()
    {
        Volatile.Write(ref isAskDue, 0);
        Volatile.Write(ref askedCall, state.CallUnderWay());

        // As the timer's question: one that throws says no. Thrown here, it would leave the call counted as under way.
        bool isDue;
        try
        {
            isDue = state.IsStopRequested();
        }
        catch (Exception)
        {
            isDue = false;
        }

        if (!isDue) return;

        Volatile.Write(ref isAskDue, 1);
        ArmNow();
    }

    private void ArmNow()
    {
        lock (arming)
        {
            if (isClosed) return;

            isStopping = true;
            Guard(mainThread);
            ArmAll();
        }
    }

    /// <summary>On the main thread, once the outermost call into the scripts has returned; most calls find nothing armed.</summary>
    public void Disarm()
    {
        if (IsArmed) DisarmAllNow();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void DisarmAllNow()
    {
        lock (arming) DisarmAll();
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

    /// <summary>
    /// As Lua's own: a new coroutine with the function given as its body, or the function that resumes one. It is followed
    /// from its making until Lua frees it, so that a stop reaches it wherever it runs; its switches cost nothing more.
    /// </summary>
    private int PushCoroutine(LuaStack stack, string name)
    {
        var thread = stack.Thread;
        if (lua_type(thread, 1) != LuaType.Function) return Refuse(stack, name);

        var coroutine = lua_newthread(thread);
        lua_pushvalue(thread, 1);
        lua_xmove(thread, coroutine, 1);
        Follow(coroutine);
        if (name == "wrap") lua_pushcclosure(thread, resumeWrapped, 1);
        return 1;
    }

    private int Refuse(LuaStack stack, string name)
    {
        // No argument at all is told apart from nil, as Lua's own does.
        var given = Math.Min(lua_gettop(stack.Thread), 1);
        lua_settop(stack.Thread, given);
        refusal.Push(stack);
        stack.PushText(name);
        if (given == 1) lua_pushvalue(stack.Thread, 1);
        if (CallUnseen(stack.Thread, 1 + given, 1) != 0) return HostFunctions.RaiseTop(stack);

        return HostFunctions.RaiseTop(stack, isLocated: false);
    }

    /// <summary>
    /// A new coroutine takes its maker's hook; while a stop is due, it has the guard only once the guard is kept for it.
    /// </summary>
    private void Follow(nint coroutine)
    {
        var block = MemoryBudget.BlockOf(coroutine);
        if (!budget->Threads.TryAdd(block))
        {
            lock (arming) budget->Threads.Grow();
            budget->Threads.TryAdd(block);
        }

        if ((nint)lua_gethook(coroutine) == raiser) SetHook(coroutine, Prober);
    }

    /// <summary>
    /// A call is known to the timer from its first look at it, so it has run for the delay and up to a period more. The
    /// timer arms the main thread alone, and every thread only if none has asked since it did so a period before. A call that
    /// has not asked, neither as it started nor since, has the main thread armed at once, so that a request made before it
    /// started is seen within a period.
    /// </summary>
    /// <remarks>
    /// Setting a hook marks each Lua frame of the thread, and a frame that the thread leaves meanwhile and then uses for a
    /// pcall has the mark written over what it keeps of the error handler; the coroutine's next error then finds no handler,
    /// or a wrong one. The main thread never keeps one there, since it cannot yield, so the timer may always arm it. The
    /// first thread to ask arms the others from the state's own thread. A coroutine that runs a whole period without giving
    /// the main thread a turn is armed by that thread too, interrupted (<see cref="ThreadInterrupts"/>); only where it
    /// cannot be, the timer arms every thread itself and takes that small risk.
    /// </remarks>
    private void Check()
    {
        Volatile.Write(ref isAskDue, 1);
        var (call, now) = (state.CallUnderWay(), Environment.TickCount64);
        if (call != seenCall) (seenCall, seenSince, answersWhenArmed) = (call, now, -1);
        if (call == 0) return;

        // A call that started without asking may have started after a request: it is asked at once, on the main thread.
        var isLong = now - seenSince >= state.StopCheckDelay.TotalMilliseconds;
        if (!isLong && Volatile.Read(ref askedCall) == call) return;

        lock (arming)
        {
            if (isClosed || isStopping) return;

            // Held, Lua frees nothing: neither a thread nor a frame that a hook marks can go meanwhile.
            budget->HoldFrees();
            if (isLong && answers == answersWhenArmed)
            {
                ArmFromTimer();
            }
            else
            {
                Arm(mainThread);
                Volatile.Write(ref isArmed, true);
                answersWhenArmed = answers;
            }

            budget->ReleaseFrees();
        }
    }

    /// <summary>
    /// Called by Lua, at the next instruction of a thread that the timer or a stop armed. Until a stop is due, every hook
    /// goes; once it is, this thread gets the guard and the others this, so that each gets it as it runs.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Probe(nint thread, void* debug)
    {
        var guard = LuaState.Of(thread).StopGuard;
        if (guard is null) return;

        // An exception may not leave a hook; one from StopRequested says no stop.
        bool isDue;
        try
        {
            isDue = guard.isStopping || guard.state.IsStopRequested();
        }
        catch (Exception)
        {
            isDue = false;
        }

        Volatile.Write(ref guard.askedCall, guard.state.CallUnderWay());
        lock (guard.arming)
        {
            guard.answers++;
            if (!isDue)
            {
                guard.DisarmAll();
                return;
            }

            guard.isStopping = true;
            guard.Guard(thread);
            guard.ArmAll();
        }
    }

    /// <summary>On the state's thread; the guard is kept for the thread anew, since a script may have set a hook of its own.</summary>
    private void Guard(nint thread)
    {
        if (lua_gethookmask(thread) != 0 && (nint)lua_gethook(thread) != Prober) return;

        var stack = new LuaStack(state, thread);
        keep.Push(stack);
        lua_pushthread(thread);
        if (CallUnseen(thread, 1, 0) != 0)
        {
            stack.Pop();
            return;
        }

        SetHook(thread, raiser);
        guarded.Add(thread);
        Volatile.Write(ref isArmed, true);
    }

    /// <summary>How the timer last reached every thread: by the thread that runs the state, or, where that one could not be reached, itself.</summary>
    internal ThreadInterrupts.Outcome LastArming { get; private set; }

    /// <summary>
    /// Every thread, by the thread that runs the state where it can be interrupted, and by the timer elsewhere. Where that
    /// thread no longer runs the call that was seen, the next call is seen anew.
    /// </summary>
    private void ArmFromTimer()
    {
        LastArming = ThreadInterrupts.Arm(budget, mainThread, Prober);
        if (LastArming == ThreadInterrupts.Outcome.Armed) Volatile.Write(ref isArmed, true);
        if (LastArming == ThreadInterrupts.Outcome.NotReached) ArmAll();
    }

    /// <summary>A thread that has a hook already, such as a debugger's, keeps it.</summary>
    private void ArmAll()
    {
        Arm(mainThread);
        for (var place = 0; place < budget->Threads.Capacity; place++)
        {
            if (budget->Threads.At(place) is not 0 and var block) Arm(MemoryBudget.ThreadOf(block));
        }

        Volatile.Write(ref isArmed, true);
    }

    private static void Arm(nint thread)
    {
        if (lua_gethookmask(thread) == 0) SetHook(thread, Prober);
    }

    /// <summary>On the state's thread, which frees nothing meanwhile.</summary>
    private void DisarmAll()
    {
        Disarm(mainThread);
        for (var place = 0; place < budget->Threads.Capacity; place++)
        {
            if (budget->Threads.At(place) is not 0 and var block) Disarm(MemoryBudget.ThreadOf(block));
        }

        foreach (var thread in guarded)
        {
            var isAlive = thread == mainThread || budget->Threads.Contains(MemoryBudget.BlockOf(thread));
            if (isAlive && (nint)lua_gethook(thread) == raiser) lua_sethook(thread, null, 0, 0);
        }

        guarded.Clear();
        isStopping = false;
        Volatile.Write(ref isArmed, false);
    }

    private static void Disarm(nint thread)
    {
        if ((nint)lua_gethook(thread) == Prober) lua_sethook(thread, null, 0, 0);
    }

    /// <summary>Called at the thread's next instruction.</summary>
    private static void SetHook(nint thread, nint hook) =>
        lua_sethook(thread, (delegate* unmanaged[Cdecl]<nint, void*, void>)hook, CountMask, 1);
}
