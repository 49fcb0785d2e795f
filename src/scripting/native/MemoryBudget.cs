using System.Runtime.InteropServices;

namespace Zorvan.Scripting;

/// <summary>
/// What one Lua state holds and may hold, in bytes, kept by the allocator through which Lua takes every block. Past the
/// limit the allocator refuses, and Lua raises its own "not enough memory", which a script can catch. It refuses only while
/// Lua runs its own code or compiles, or runs a finalizer, which it does in a protected call of its own even inside a host
/// call: the host's calls into the C API cannot take an error, so they are always served, and may pass the limit by what
/// one host call makes. It also keeps the coroutines that the host follows apart from every other block, so that one goes
/// from the host's set as Lua frees it.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct MemoryBudget
{
    /// <summary>Lua's type tag of a thread, which it gives the allocator as the old size of a new one.</summary>
    private const nuint ThreadTag = 8;

    private const int HostInFinalizer = 1, LuaCode = 2, Unsettled = 4;

    // The native allocator (budget.c) shares the fields up to Threads, in this order; see SharedFields.
    public long Used;

    public long Limit;

    /// <summary>Not 0 while Lua frees a block, and while another thread holds frees back.</summary>
    private int isFreeing, isHeld;

    /// <summary>The bytes of a thread's block, once Lua has made one.</summary>
    private nuint threadSize;

    private delegate* unmanaged[Cdecl, SuppressGCTransition]<void*, void*, nuint, nuint, void*> next;
    private void* nextData;

    /// <summary>This allocator, to which the native one leaves a block that needs a decision.</summary>
    private delegate* unmanaged[Cdecl]<void*, void*, nuint, nuint, void*> host;

    /// <summary>Not 0 during a call of the host's into Lua's API that must not call back into the runtime.</summary>
    private int isHostCall;

    /// <summary>The native allocator's own: what the block that it is taking grows by, until the system has given it.</summary>
    private long growth;

    /// <summary>The coroutines that the state holds, by their blocks.</summary>
    public ThreadSet Threads;

    /// <summary>
    /// <see cref="LuaCode"/> while Lua runs its own code, in which a refusal becomes a script error, and
    /// <see cref="HostInFinalizer"/> while the innermost host function was called by a finalizer, or
    /// <see cref="Unsettled"/> until it is known whether it was. One field, so that a host function takes and gives back all
    /// of them with one write each.
    /// </summary>
    private int refusals;

    private nint state;

    /// <summary>Whether the state's allocator is the native one, which calls back into the runtime only to refuse Lua.</summary>
    private bool isNative;

    /// <summary>
    /// The kernel's number for the thread that runs the state's outermost call, written as each starts, where the stop
    /// guard can interrupt that thread (<see cref="ThreadInterrupts"/>).
    /// </summary>
    public int RunningThread;

    /// <summary>Puts a budget between the state and the allocator that it was made with, and counts what it holds already.</summary>
    public static MemoryBudget* Install(nint state, long limit)
    {
        var budget = (MemoryBudget*)NativeMemory.AllocZeroed((nuint)sizeof(MemoryBudget));
        void* nextData;
        // Lua's own allocator only reallocates and frees, and calls nothing back.
        budget->next = (delegate* unmanaged[Cdecl, SuppressGCTransition]<void*, void*, nuint, nuint, void*>)lua_getallocf(state, &nextData);
        budget->nextData = nextData;
        budget->state = state;
        budget->Limit = limit;
        budget->Used = CollectorState(state, CountKilobytes) * 1024L + CollectorState(state, CountRemainder);
        budget->host = &Allocate;
        budget->isNative = NativeAllocator.IsLoaded;
        lua_setallocf(state, budget->isNative ? NativeAllocator.Path : budget->host, budget);
        return budget;
    }

    /// <summary>The place in bytes of each field that the native allocator reads, in its order.</summary>
    public static long[] SharedFields()
    {
        MemoryBudget budget;
        var at = (byte*)&budget;
        return
        [
            (byte*)&budget.Used - at, (byte*)&budget.Limit - at, (byte*)&budget.isFreeing - at, (byte*)&budget.isHeld - at,
            (byte*)&budget.threadSize - at, (byte*)&budget.next - at, (byte*)&budget.nextData - at, (byte*)&budget.host - at,
            (byte*)&budget.isHostCall - at, (byte*)&budget.growth - at, .. ThreadSet.SharedFields((byte*)&budget.Threads - at),
        ];
    }

    /// <summary>Has this allocator take every block from now on, as where the native one was not built.</summary>
    public static void UseHostAllocator(MemoryBudget* budget)
    {
        budget->isNative = false;
        lua_setallocf(budget->state, budget->host, budget);
    }

    /// <summary>
    /// Lua's check of the stack's room, which may grow the stack. Under the native allocator, which then serves every block
    /// itself, it stays in managed code, as a call that never calls back.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int CheckStack(MemoryBudget* budget, nint thread, int room)
    {
        if (!budget->isNative) return CheckStackCallingBack(thread, room);

        budget->isHostCall = 1;
        var hasRoom = CheckStackInPlace(thread, room);
        budget->isHostCall = 0;
        return hasRoom;
    }

    /// <summary>
    /// Apart, since a method that holds a call out of managed code sets up a frame for it on every call, even where the call
    /// is not taken: a host function that pushes a result would pay that each time.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int CheckStackCallingBack(nint thread, int room) => lua_checkstack(thread, room);

    /// <summary>The budget of the state to which the thread belongs.</summary>
    public static MemoryBudget* Of(nint thread)
    {
        void* budget;
        lua_getallocf(thread, &budget);
        return (MemoryBudget*)budget;
    }

    /// <summary>The thread is freed with its block; until then another thread may reach it through <see cref="Threads"/>.</summary>
    public static nint BlockOf(nint thread) => thread - sizeof(nint);

    public static nint ThreadOf(nint block) => block + sizeof(nint);

    /// <summary>Lua's own code is about to run; gives what <see cref="Restore"/> takes back.</summary>
    public int EnterLua()
    {
        Settle();
        return Exchange(refusals | LuaCode);
    }

    /// <summary>The host is about to run, called from Lua; gives what <see cref="Restore"/> takes back.</summary>
    public int EnterHost()
    {
        Settle();
        return Exchange(refusals & ~LuaCode);
    }

    /// <summary>Every entry is left before the one that it is inside, so the whole of what it was goes back.</summary>
    public void Restore(int was) => refusals = was;

    /// <summary>
    /// A host function starts, called by a script or a finalizer; gives what <see cref="LeaveHostFunction"/> takes back.
    /// What it takes is never refused, but what a finalizer's Lua code takes inside it is. Whether a finalizer called it
    /// is asked only once it matters, by <see cref="Settle"/>.
    /// </summary>
    public int EnterHostFunction() => Exchange(Unsettled);

    /// <summary>
    /// Before the host calls anything that may run a step of the collector, and so a finalizer, or Lua code; and before a
    /// refusal is decided. Lua runs a finalizer only in such a step, and with the collector stopped for its whole run, so
    /// until the innermost host function has made such a call, the collector tells whether a finalizer called it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Settle()
    {
        if ((refusals & Unsettled) != 0) SettleNow();
    }

    /// <summary>As <see cref="Settle"/>, for a thread of a state of the host's.</summary>
    public static void Settle(nint thread) => LuaState.Of(thread).Budget->Settle();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void SettleNow() => refusals = (refusals & ~Unsettled) | (IsFinalizing() ? HostInFinalizer : 0);

    /// <summary>
    /// Whether the host function that <see cref="EnterHostFunction"/> gave this for may have its results refused: called by
    /// Lua code that may be, or by a finalizer.
    /// </summary>
    public bool MayRefuseResults(int was)
    {
        Settle();
        return (was & LuaCode) != 0 || (refusals & HostInFinalizer) != 0;
    }

    public void LeaveHostFunction(int was) => refusals = was;

    /// <summary>
    /// Keeps Lua, on its own thread, from freeing any block until <see cref="ReleaseFrees"/>, so that another thread may
    /// touch what Lua holds. One thread at a time may hold them. The barrier lets a free see the hold, or this see the free,
    /// without a fence on every free.
    /// </summary>
    public void HoldFrees()
    {
        Volatile.Write(ref isHeld, 1);
        Interlocked.MemoryBarrierProcessWide();
        var wait = new SpinWait();
        while (Volatile.Read(ref isFreeing) != 0) wait.SpinOnce();
    }

    public void ReleaseFrees() => Volatile.Write(ref isHeld, 0);

    /// <summary>
    /// Lua's allocator: a new size of 0 frees, and a block that is new comes with its type in place of a size. Lua counts on
    /// a block's shrinking never failing, and on nothing else.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void* Allocate(void* data, void* block, nuint oldSize, nuint newSize)
    {
        var budget = (MemoryBudget*)data;
        if (newSize == 0)
        {
            if (block == null) return null;

            // The common free, of a block that is no thread's while nothing holds frees back, takes no call.
            Volatile.Write(ref budget->isFreeing, 1);
            if (Volatile.Read(ref budget->isHeld) != 0 || oldSize == budget->threadSize) return budget->Free(block, oldSize);

            budget->next(budget->nextData, block, oldSize, 0);
            budget->Used -= (long)oldSize;
            Volatile.Write(ref budget->isFreeing, 0);
            return null;
        }

        long growth;
        if (block != null) growth = (long)newSize - (long)oldSize;
        else
        {
            growth = (long)newSize;
            if (oldSize == ThreadTag) budget->threadSize = newSize;
        }

        var used = budget->Used;
        if (growth > budget->Limit - used && growth > 0 && budget->MayRefuse()) return null;

        var moved = budget->next(budget->nextData, block, oldSize, newSize);
        if (moved != null) budget->Used = used + growth;
        return moved;
    }

    /// <summary>
    /// Lua's own code may be refused, and so may a finalizer's, which Lua runs in a protected call of its own, even inside the
    /// host's calls; a host function that a finalizer calls may not.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool MayRefuse()
    {
        Settle();
        return (refusals & LuaCode) != 0 || (refusals & HostInFinalizer) == 0 && IsFinalizing();
    }

    private readonly bool IsFinalizing() => CollectorState(state, IsCollectorRunning) < 0;

    /// <summary>Each side says what it does before it looks at the other, and a free gives way to a hold.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void* Free(void* block, nuint size)
    {
        while (true)
        {
            Volatile.Write(ref isFreeing, 1);
            if (Volatile.Read(ref isHeld) == 0) break;

            Volatile.Write(ref isFreeing, 0);
            var wait = new SpinWait();
            while (Volatile.Read(ref isHeld) != 0) wait.SpinOnce();
        }

        if (size == threadSize) Threads.Remove((nint)block);
        next(nextData, block, size, 0);
        Used -= (long)size;
        Volatile.Write(ref isFreeing, 0);
        return null;
    }

    private int Exchange(int value)
    {
        var was = refusals;
        refusals = value;
        return was;
    }
}
