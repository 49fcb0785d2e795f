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
        public nint SetHook, HookMask;
    }

    private static readonly delegate* unmanaged[Cdecl]<int> currentThread;
    private static readonly delegate* unmanaged[Cdecl]<Request*, int, int, Outcome> armOnThread;
    private static readonly nint setHook, hookMask;

    /// <summary>A lock of the process's, since interrupt.c takes one request at a time.</summary>
    private static readonly Lock asking = new();

    /// <summary>The kernel's number for this thread, once asked.</summary>
    [ThreadStatic] private static int current;

    static ThreadInterrupts()
    {
        if (!NativeAllocator.IsLoaded) return;

        var library = NativeLibrary.Load("zorvan_budget", typeof(ThreadInterrupts).Assembly, DllImportSearchPath.AssemblyDirectory);
        var lua = NativeLibrary.Load("lua54", typeof(ThreadInterrupts).Assembly, null);
        if (((delegate* unmanaged[Cdecl]<int>)NativeLibrary.GetExport(library, "zorvan_interrupts"))() == 0) return;

        currentThread = (delegate* unmanaged[Cdecl]<int>)NativeLibrary.GetExport(library, "zorvan_current_thread");
        armOnThread = (delegate* unmanaged[Cdecl]<Request*, int, int, Outcome>)NativeLibrary.GetExport(library, "zorvan_arm_on_thread");
        (setHook, hookMask) = (NativeLibrary.GetExport(lua, "lua_sethook"), NativeLibrary.GetExport(lua, "lua_gethookmask"));
        IsAvailable = true;
    }

    public static bool IsAvailable { get; }

    /// <summary>The kernel's number for the calling thread; 0 where interrupts are not available.</summary>
    public static int CurrentThread => current != 0 || !IsAvailable ? current : current = AskCurrentThread();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int AskCurrentThread() => currentThread();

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
            Hook = hook, Mask = CountMask, SetHook = setHook, HookMask = hookMask,
        };
        lock (asking) return armOnThread(&request, Volatile.Read(ref budget->RunningThread), AnswerWait);
    }
}
