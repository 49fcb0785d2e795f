using System.Runtime.InteropServices;

namespace Zorvan.Scripting;

/// <summary>
/// Has the thread that runs a state set the stop check's hook on the state's threads itself, when the stop guard's timer asks
/// (interrupt.c): a hook that another thread sets on a coroutine as it runs may spoil the coroutine's next error. Built with
/// the native allocator, and available only where one thread can interrupt another, on Linux.
/// </summary>
internal static unsafe class ThreadInterrupts
{
    public enum Outcome
    {
        /// <summary>The thread could not be interrupted, or did not answer in time: nothing was armed.</summary>
        NotReached,

        Armed,

        /// <summary>The thread no longer runs the call that it was asked for.</summary>
        NotRunning,
    }

    /// <summary>How long the timer waits for the thread to answer before it arms the threads itself.</summary>
    private const int AnswerWait = 250;

    /// <summary>As interrupt.c's struct arming.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Request
    {
        public int* Running;
        public nint MainThread;
        public nint** Places;
        public int* Capacity;
        public nint Hook;
        public int Mask;
        public nint SetHook, HookMask, GetHook;
    }

    /// <summary>A thread as the kernel numbers it, and where its stack lies.</summary>
    public readonly record struct Runner(int Id, nint StackLow, nuint StackSize);

    private static readonly delegate* unmanaged[Cdecl]<nint*, nuint*, int> currentThread;
    private static readonly delegate* unmanaged[Cdecl]<Request*, int, int, Outcome> armOnThread;

    /// <summary>How many threads that have asked <see cref="CurrentThread"/> have ended; a new thread may have an ended one's stack.</summary>
    private static readonly long* threadEnds;

    private static long noThreadEnds;
    private static readonly nint setHook, hookMask, getHook;

    /// <summary>A lock of the process's, since interrupt.c takes one request at a time.</summary>
    private static readonly Lock asking = new();

    /// <summary>This thread, once asked.</summary>
    [ThreadStatic] private static Runner current;

    static ThreadInterrupts()
    {
        var assembly = typeof(ThreadInterrupts).Assembly;
        if (!NativeAllocator.IsLoaded
            || !NativeLibrary.TryLoad("zorvan_budget", assembly, DllImportSearchPath.AssemblyDirectory, out var library)
            || !NativeLibrary.TryLoad("lua54", assembly, null, out var lua)
            || !NativeLibrary.TryGetExport(library, "zorvan_interrupts", out var interrupts)
            || !NativeLibrary.TryGetExport(library, "zorvan_current_thread", out var thread)
            || !NativeLibrary.TryGetExport(library, "zorvan_arm_on_thread", out var arm)
            || !NativeLibrary.TryGetExport(library, "zorvan_thread_ends", out var ends)
            || !NativeLibrary.TryGetExport(lua, "lua_sethook", out setHook)
            || !NativeLibrary.TryGetExport(lua, "lua_gethookmask", out hookMask)
            || !NativeLibrary.TryGetExport(lua, "lua_gethook", out getHook))
        {
            fixed (long* none = &noThreadEnds) threadEnds = none;
            return;
        }

        threadEnds = ((delegate* unmanaged[Cdecl]<long*>)ends)();

        currentThread = (delegate* unmanaged[Cdecl]<nint*, nuint*, int>)thread;
        armOnThread = (delegate* unmanaged[Cdecl]<Request*, int, int, Outcome>)arm;
        IsAvailable = ((delegate* unmanaged[Cdecl]<int>)interrupts)() != 0;
    }

    public static bool IsAvailable { get; }

    /// <summary>Changes as a thread that has asked <see cref="CurrentThread"/> ends.</summary>
    public static long ThreadEnds => Volatile.Read(ref *threadEnds);

    /// <summary>The calling thread; one numbered 0 where interrupts are not available.</summary>
    public static Runner CurrentThread => current.Id != 0 || !IsAvailable ? current : current = AskCurrentThread();

    private static Runner AskCurrentThread()
    {
        nint low;
        nuint size;
        var id = currentThread(&low, &size);
        return new(id, low, size);
    }

    /// <summary>
    /// From another thread, while the state's frees are held back: the thread that runs the state's call, as its budget
    /// names it, gives every thread of the state that has no hook this one.
    /// </summary>
    public static Outcome Arm(MemoryBudget* budget, nint mainThread, nint hook)
    {
        if (!IsAvailable) return Outcome.NotReached;

        ThreadSet.FieldsOf(&budget->Threads, out var places, out var capacity);
        var request = new Request
        {
            Running = &budget->RunningThread, MainThread = mainThread, Places = places, Capacity = capacity,
            Hook = hook, Mask = CountMask, SetHook = setHook, HookMask = hookMask, GetHook = getHook,
        };
        lock (asking) return armOnThread(&request, Volatile.Read(ref budget->RunningThread), AnswerWait);
    }
}
