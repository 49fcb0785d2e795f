/*
 * Binds the host to the lua54 library and sorts its functions by what a call may set off. Short
 * stack operations are imported without a runtime transition, while those that may call back into
 * managed code make a full one. Functions that may run a collector step are private imports behind
 * wrappers of the C names, which call MemoryBudget.Settle first. Protected calls instead change
 * the budget's refusal flags, run, and put the flags back from the returned status. They find the
 * budget through the state's allocator data, so MemoryBudget.Install must have run on the state
 * before them.
 */
using System.Runtime.InteropServices;

namespace Zorvan.Scripting;

/// <summary>
/// The part of Lua's C API that cannot raise an error when used as it is here: an error would jump over managed frames.
/// Functions that never run the collector or allocate, and so never call back, skip the transition out of managed code.
/// A protected call, inside which Lua's own code runs and chunks are compiled, goes through <see cref="MemoryBudget"/>: only
/// there, and in a finalizer, may Lua be refused memory.
/// </summary>
internal static unsafe class LuaApi
{
    /// <summary>
    /// A pseudo-index, not a stack slot: it lies below every index that Lua's stack can reach, so
    /// it names the registry however many values are pushed.
    /// </summary>
    public const int Registry = -1_001_000;
    /// <summary>
    /// Upvalues of the running C function count downwards from the registry, so the first is
    /// -1,001,001. HostFunctions.Dispatch reads its function's number there, which Push stored as
    /// the closure's one upvalue.
    /// </summary>
    public const int FirstUpvalue = Registry - 1;
    /// <summary>
    /// As a result count it keeps whatever the function returned, so the caller must work out the
    /// number from the stack's height, as LuaCall.Results does.
    /// </summary>
    public const int AllResults = -1;
    /// <summary>
    /// Requests for lua_gc. The two counts are parts of one number: 10 kilobytes and a remainder of
    /// 512 make 10 * 1024 + 512 = 10,752 bytes, as MemoryBudget.Install adds them.
    /// </summary>
    public const int CollectAll = 2, CountKilobytes = 3, CountRemainder = 4, IsCollectorRunning = 9;
    /// <summary>
    /// The bit for the count event in a hook mask, which is 8; lua_sethook's count matters only
    /// when this bit is set.
    /// </summary>
    public const int CountMask = 1 << 3;
    /// <summary>
    /// The status of a protected call that ran out of memory. LuaCall.Failure tests it before it
    /// splits the report, as no handler has added a traceback.
    /// </summary>
    public const int MemoryError = 4;

    private const string Library = "lua54";

    [DllImport(Library), SuppressGCTransition] public static extern int lua_gettop(nint state);
    /// <summary>
    /// Cutting off a slot marked by lua_toclose would run its __close inside this call, which has
    /// no transition. So HostFunctions.RaiseTop trims the stack first, marks the slot last and
    /// returns at once.
    /// </summary>
    [DllImport(Library), SuppressGCTransition] public static extern void lua_settop(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushvalue(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern LuaType lua_type(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_isinteger(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_iscfunction(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_toboolean(nint state, int index);
    /// <summary>
    /// Gives 0 for a value that is no integer and cannot become one; only isNumber tells that from
    /// a real 0. It may be null where the value is known to be an integer.
    /// </summary>
    [DllImport(Library), SuppressGCTransition] public static extern long lua_tointegerx(nint state, int index, int* isNumber);
    [DllImport(Library), SuppressGCTransition] public static extern double lua_tonumberx(nint state, int index, int* isNumber);
    [DllImport(Library), SuppressGCTransition] public static extern void* lua_touserdata(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern nint lua_topointer(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushnil(nint state);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushboolean(nint state, int value);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushinteger(nint state, long value);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushnumber(nint state, double value);
    [DllImport(Library), SuppressGCTransition] public static extern long lua_rawlen(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern LuaType lua_rawget(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern LuaType lua_rawgeti(nint state, int index, long key);
    /// <summary>
    /// Pops a key and pushes the next key and value, or pushes nothing and gives 0 at the end. A
    /// key that is not in the table raises an error, so pass nil to start and then only the key of
    /// the step before, unchanged.
    /// </summary>
    [DllImport(Library), SuppressGCTransition] public static extern int lua_next(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_getmetatable(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_setmetatable(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_rotate(nint state, int index, int count);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_copy(nint state, int from, int to);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushlightuserdata(nint state, void* pointer);
    /// <summary>
    /// The data that comes back is the budget once one is installed, which is how MemoryBudget.Of
    /// goes from any thread to its state's budget.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern delegate* unmanaged[Cdecl]<void*, void*, nuint, nuint, void*> lua_getallocf(nint state, void** data);
    [DllImport(Library), SuppressGCTransition]
    public static extern delegate* unmanaged[Cdecl]<nint, void*, void> lua_gethook(nint state);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_gethookmask(nint state);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_gethookcount(nint state);
    [DllImport(Library), SuppressGCTransition] public static extern nint lua_tothread(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern nint lua_tocfunction(nint state, int index);
    /// <summary>
    /// Both threads must belong to the same Lua state; the values are popped from one and pushed on
    /// the other.
    /// </summary>
    [DllImport(Library), SuppressGCTransition] public static extern void lua_xmove(nint from, nint to, int count);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_pushthread(nint state);
    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_sethook(nint state, delegate* unmanaged[Cdecl]<nint, void*, void> hook, int mask, int count);

    /// <summary>
    /// From here the imports make the full transition, since a call that allocates or frees may
    /// enter the budget's managed allocator, and a callback is not allowed from a call that
    /// suppresses it.
    /// </summary>
    [DllImport(Library)] public static extern nint luaL_newstate();
    [DllImport(Library)] public static extern void luaL_openlibs(nint state);
    [DllImport(Library)] public static extern void lua_close(nint state);
    /// <summary>
    /// Gives 0, and raises nothing, when the stack cannot grow by that many slots.
    /// </summary>
    [DllImport(Library)] public static extern int lua_checkstack(nint state, int count);
    /// <summary>
    /// The same native function without a transition, so it is valid only while nothing it does can
    /// call back. MemoryBudget.CheckStack takes it only under the native allocator, with isHostCall
    /// set around it.
    /// </summary>
    [DllImport(Library, EntryPoint = "lua_checkstack"), SuppressGCTransition]
    public static extern int CheckStackInPlace(nint state, int count);
    [DllImport(Library)]
    public static extern void lua_setallocf(nint state, delegate* unmanaged[Cdecl]<void*, void*, nuint, nuint, void*> f, void* data);
    /// <summary>
    /// The value must be nil, false or have a __close metamethod, or Lua raises an error here.
    /// RaiseTop therefore copies the pending error object into slot 1 before it marks that slot.
    /// </summary>
    [DllImport(Library)] public static extern void lua_toclose(nint state, int index);
    [DllImport(Library)] public static extern byte* lua_setupvalue(nint state, int function, int upvalue);
    /// <summary>
    /// Pops the value and gives an integer key that keeps it from being collected until luaL_unref
    /// is given the same key.
    /// </summary>
    [DllImport(Library)] public static extern int luaL_ref(nint state, int table);
    [DllImport(Library)] public static extern void luaL_unref(nint state, int table, int reference);
    /// <summary>
    /// Takes the key below the value and pops both. A nil or NaN key raises an error, so the caller
    /// must rule these out.
    /// </summary>
    [DllImport(Library)] public static extern void lua_rawset(nint state, int index);
    [DllImport(Library)] public static extern void lua_rawseti(nint state, int index, long key);

    // These may run a step of the collector, in which Lua may run a finalizer: inside a host function, each first settles
    // whether a finalizer called it, which the collector tells only until such a step (see MemoryBudget.Settle).

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int lua_gc(nint state, int what)
    {
        // A host function starts with its flags at Unsettled, 4. The first wrapper that it calls
        // turns them into 0, or 1 if a finalizer called it; later ones find the bit clear and only
        // test it.
        MemoryBudget.Settle(state);
        return Collect(state, what);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int luaL_loadbufferx(nint state, byte* source, nuint length, byte* name, byte* mode)
    {
        // A chunk that does not compile raises nothing: the status is not 0, and the message is on
        // the stack where the function would be.
        MemoryBudget.Settle(state);
        return LoadBuffer(state, source, length, name, mode);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int luaL_loadfilex(nint state, byte* path, byte* mode)
    {
        // A null path makes Lua read standard input. A file that cannot be opened is reported
        // through the status, as a syntax error is.
        MemoryBudget.Settle(state);
        return LoadFile(state, path, mode);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int lua_load(nint state, delegate* unmanaged<nint, void*, nuint*, byte*> reader, void* data, byte* name, byte* mode)
    {
        // Lua calls the reader again and again until it gives null or a size of 0, and each block
        // must stay valid until the next call of it.
        MemoryBudget.Settle(state);
        return Load(state, reader, data, name, mode);
    }

    /// <summary>Turns a number into its text in place, which may run the collector.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte* lua_tolstring(nint state, int index, nuint* length)
    {
        // The bytes belong to Lua and last only while the string is held, so copy them before
        // popping it. Converting a key in place during lua_next would spoil the traversal.
        MemoryBudget.Settle(state);
        return ToText(state, index, length);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte* lua_pushlstring(nint state, byte* bytes, nuint length)
    {
        // Lua copies the bytes, so the caller's buffer need only last for this call.
        MemoryBudget.Settle(state);
        return PushText(state, bytes, length);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void lua_pushcclosure(nint state, delegate* unmanaged<nint, int> function, int upvalues)
    {
        // Pops that many values into the closure, so they must be pushed beforehand.
        MemoryBudget.Settle(state);
        PushClosure(state, function, upvalues);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void* lua_newuserdatauv(nint state, nuint size, int userValues)
    {
        // The block does not move, but Lua frees it once nothing in Lua refers to the userdata.
        MemoryBudget.Settle(state);
        return NewUserdata(state, size, userValues);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static nint lua_newthread(nint state)
    {
        // The new thread is left on the stack and can be collected once nothing refers to it. Its
        // allocation arrives with the thread's type tag, from which MemoryBudget.Allocate learns
        // the size of such blocks.
        MemoryBudget.Settle(state);
        return NewThread(state);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void lua_createtable(nint state, int sequenceLength, int fields)
    {
        // Both sizes only reserve room; the table still grows past them.
        MemoryBudget.Settle(state);
        NewTable(state, sequenceLength, fields);
    }

    public static int lua_pcallk(nint state, int arguments, int results, int handler, nint context, nint continuation) =>
        ProtectedCall(MemoryBudget.Of(state), state, arguments, results, handler, context, continuation);

    /// <summary>As <see cref="lua_pcallk"/>, for a caller that has the state's budget at hand.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int ProtectedCall(
        MemoryBudget* budget, nint state, int arguments, int results, int handler, nint context = 0, nint continuation = 0)
    {
        // In a host function that a script called, flags of 4 settle to 0, which is kept in was,
        // and become 2 for the call. A script error comes back as a status, so Restore is reached
        // and puts 0 back.
        var was = budget->EnterLua();
        var status = PCall(state, arguments, results, handler, context, continuation);
        budget->Restore(was);
        return status;
    }

    /// <summary>
    /// A protected call of the host's own work, unseen by the debug library's hooks, as Lua's own library does its work in C.
    /// The host's own Lua runs as the host does, never refused memory; a compile may be refused.
    /// </summary>
    public static int CallUnseen(nint state, int arguments, int results, bool mayRefuse = false)
    {
        // The hook is read before it is cleared, as it could not be recovered afterwards. A mask
        // of 0 means that no hook is active, and then neither lua_sethook call is made.
        var hook = lua_gethook(state);
        var mask = lua_gethookmask(state);
        var count = lua_gethookcount(state);
        if (mask != 0) lua_sethook(state, null, 0, 0);
        var budget = MemoryBudget.Of(state);
        // With flags of 2 from surrounding Lua code, EnterHost clears them to 0 and EnterLua
        // leaves 2. PCall is then called directly, because ProtectedCall would set the bit again.
        var was = mayRefuse ? budget->EnterLua() : budget->EnterHost();
        var status = PCall(state, arguments, results, 0, 0, 0);
        budget->Restore(was);
        // Reached after a failed call too, as the error is only a status. Setting the hook starts
        // its instruction count afresh.
        if (mask != 0) lua_sethook(state, hook, mask, count);
        return status;
    }

    /// <summary>
    /// A question to the collector that runs no step of it, asked from the allocator too: what it counts, or -1 while it runs
    /// finalizers, in which Lua accepts no other request. Nothing is allocated or called back.
    /// </summary>
    [DllImport(Library, EntryPoint = "lua_gc"), SuppressGCTransition]
    public static extern int CollectorState(nint state, int what);

    /// <summary>
    /// Reach these imports only through the wrappers above, so that the flags are settled before a
    /// finalizer can run. They keep the transition because a finalizer may call a host function.
    /// </summary>
    [DllImport(Library, EntryPoint = "lua_gc")] private static extern int Collect(nint state, int what);
    [DllImport(Library, EntryPoint = "luaL_loadbufferx")]
    private static extern int LoadBuffer(nint state, byte* source, nuint length, byte* name, byte* mode);
    [DllImport(Library, EntryPoint = "luaL_loadfilex")] private static extern int LoadFile(nint state, byte* path, byte* mode);
    [DllImport(Library, EntryPoint = "lua_load")]
    private static extern int Load(
        nint state, delegate* unmanaged<nint, void*, nuint*, byte*> reader, void* data, byte* name, byte* mode);
    [DllImport(Library, EntryPoint = "lua_tolstring")] private static extern byte* ToText(nint state, int index, nuint* length);
    [DllImport(Library, EntryPoint = "lua_pushlstring")] private static extern byte* PushText(nint state, byte* bytes, nuint length);
    [DllImport(Library, EntryPoint = "lua_pushcclosure")]
    private static extern void PushClosure(nint state, delegate* unmanaged<nint, int> function, int upvalues);
    [DllImport(Library, EntryPoint = "lua_newuserdatauv")] private static extern void* NewUserdata(nint state, nuint size, int userValues);
    [DllImport(Library, EntryPoint = "lua_newthread")] private static extern nint NewThread(nint state);
    [DllImport(Library, EntryPoint = "lua_createtable")] private static extern void NewTable(nint state, int sequenceLength, int fields);

    /// <summary>
    /// Pops the function and its arguments and leaves the results, or one error value. Errors
    /// raised inside unwind to this call, and the refusal flags must be set before it.
    /// </summary>
    [DllImport(Library, EntryPoint = "lua_pcallk")]
    private static extern int PCall(nint state, int arguments, int results, int handler, nint context, nint continuation);
}
