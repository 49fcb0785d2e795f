using System.Runtime.InteropServices;

namespace Zorvan.Scripting;

/// <summary>
/// What one Lua state holds and may hold, in bytes, kept by the allocator through which Lua takes every block. Past the
/// limit the allocator refuses, and Lua raises its own "not enough memory", which a script can catch. It refuses only while
/// Lua runs its own code or compiles: the host's calls into the C API cannot take an error, so they are always served, and
/// may pass the limit by what one host call makes.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct MemoryBudget
{
    public long Used;

    public long Limit;

    /// <summary>Not 0 while Lua runs its own code, in which a refusal becomes a script error.</summary>
    private int mayRefuse;

    /// <summary>Not 0 while Lua frees a block, and while another thread holds frees back.</summary>
    private int isFreeing, isHeld;

    private delegate* unmanaged[Cdecl]<void*, void*, nuint, nuint, void*> next;
    private void* nextData;

    /// <summary>Puts a budget between the state and the allocator that it was made with, and counts what it holds already.</summary>
    public static MemoryBudget* Install(nint state, long limit)
    {
        var budget = (MemoryBudget*)NativeMemory.AllocZeroed((nuint)sizeof(MemoryBudget));
        void* nextData;
        budget->next = lua_getallocf(state, &nextData);
        budget->nextData = nextData;
        budget->Limit = limit;
        budget->Used = lua_gc(state, CountKilobytes) * 1024L + lua_gc(state, CountRemainder);
        lua_setallocf(state, &Allocate, budget);
        return budget;
    }

    /// <summary>The budget of the state to which the thread belongs.</summary>
    public static MemoryBudget* Of(nint thread)
    {
        void* budget;
        lua_getallocf(thread, &budget);
        return (MemoryBudget*)budget;
    }

    /// <summary>Lua's own code is about to run; gives what <see cref="Restore"/> takes back.</summary>
    public int EnterLua() => Exchange(1);

    /// <summary>The host is about to run, called from Lua; gives what <see cref="Restore"/> takes back.</summary>
    public int EnterHost() => Exchange(0);

    public void Restore(int mayRefuse) => this.mayRefuse = mayRefuse;

    /// <summary>
    /// Keeps Lua, on its own thread, from freeing any block until <see cref="ReleaseFrees"/>, so that another thread may
    /// touch what Lua holds. One thread at a time may hold them.
    /// </summary>
    public void HoldFrees()
    {
        Interlocked.Exchange(ref isHeld, 1);
        var wait = new SpinWait();
        while (Volatile.Read(ref isFreeing) != 0) wait.SpinOnce();
    }

    public void ReleaseFrees() => Volatile.Write(ref isHeld, 0);

    /// <summary>
    /// Lua's allocator: a new size of 0 frees, and a block that is new comes with no size. Lua counts on a block's shrinking
    /// never failing, and on nothing else.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void* Allocate(void* data, void* block, nuint oldSize, nuint newSize)
    {
        var budget = (MemoryBudget*)data;
        if (newSize == 0 && block != null) return budget->Free(block, oldSize);

        var held = block == null ? 0 : (long)oldSize;
        var growth = (long)newSize - held;
        if (growth > 0 && budget->mayRefuse != 0 && growth > budget->Limit - budget->Used) return null;

        var moved = budget->next(budget->nextData, block, oldSize, newSize);
        if (moved != null || newSize == 0) budget->Used += growth;
        return moved;
    }

    /// <summary>Each side says what it does before it looks at the other, and a free gives way to a hold.</summary>
    private void* Free(void* block, nuint size)
    {
        while (true)
        {
            Interlocked.Exchange(ref isFreeing, 1);
            if (Volatile.Read(ref isHeld) == 0) break;

            Volatile.Write(ref isFreeing, 0);
            var wait = new SpinWait();
            while (Volatile.Read(ref isHeld) != 0) wait.SpinOnce();
        }

        next(nextData, block, size, 0);
        Used -= (long)size;
        Volatile.Write(ref isFreeing, 0);
        return null;
    }

    private int Exchange(int value)
    {
        var was = mayRefuse;
        mayRefuse = value;
        return was;
    }
}
