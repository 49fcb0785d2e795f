using System.Runtime.InteropServices;
using System.Text;

namespace Zorvan.Scripting;

/// <summary>
/// Gives the source of a module by its name, or null; and the file that it comes from, by which errors and tracebacks name
/// it, or null to have them use the module's name.
/// </summary>
public delegate byte[]? ModuleSource(string module, out string? fileName);

/// <summary>
/// One Lua interpreter with the host's classes in it. It belongs to the thread that made it.
/// Once disposed, it and every handle from it do nothing.
/// </summary>
public sealed unsafe class LuaState : IDisposable
{
    /// <summary>
    /// Bytes that a state may hold unless told otherwise: room for a large game's scripts and data, and a small part of what a
    /// phone gives one app.
    /// </summary>
    public const long DefaultMemoryLimit = 256L << 20;

    /// <summary>Nested entries beyond which the thread's own stack is checked.</summary>
    private const int ShallowDepth = 8;

    private GCHandle<LuaState> self;
    private nint mainThread;
    private MemoryBudget* budget;
    private StopGuard? stopGuard;
    private int depth;

    /// <summary>
    /// Counts each start and each end of an outermost call into the scripts, so that it is odd while one is under way, and
    /// the stop check tells one call from the next by it.
    /// </summary>
    private long callMarks;

    public LuaState(params ReadOnlySpan<IScriptBindings> bindings)
    {
        mainThread = luaL_newstate();
        if (mainThread == 0) throw new OutOfMemoryException();

        budget = MemoryBudget.Install(mainThread, DefaultMemoryLimit);
        self = new(this);
        OwnerSlot(mainThread) = GCHandle<LuaState>.ToIntPtr(self);
        luaL_openlibs(mainThread);
        Prelude = new Prelude(this);
        stopGuard = new StopGuard(this, mainThread, budget);
        Classes = new ClassRegistry(this);
        foreach (var source in bindings)
        {
            foreach (var listed in source.Classes()) Register(listed);
        }
    }

    /// <summary>
    /// Gives the source of a module by its name, or null. It serves <c>require</c> and <see cref="RunModule"/>.
    /// </summary>
    public ModuleSource? ModuleLoader { get; set; }

    /// <summary>Tells which host objects are destroyed; those reach the scripts as nil.</summary>
    public Func<object, bool>? IsDestroyed { get; set; }

    /// <summary>Takes each line that the scripts <c>print</c>.</summary>
    public Action<string> Print { get; set; } = Console.WriteLine;

    /// <summary>
    /// Bytes that the state may hold. Past them, Lua raises "not enough memory" in the script that asks for more, which may
    /// catch it; a source too large to compile is refused with the same error.
    /// </summary>
    public long MemoryLimit
    {
        get => IsDisposed ? 0 : budget->Limit;
        set
        {
            if (!IsDisposed) budget->Limit = value;
        }
    }

    /// <summary>Bytes that the state holds now, garbage included.</summary>
    public long MemoryUsed => IsDisposed ? 0 : budget->Used;

    /// <summary>
    /// Asked on the thread of the state: as an outermost call into the scripts starts, by the first after each look of the
    /// stop check's timer or after this is set, and by every one after an answer of yes until one has no; and now and then
    /// while a call into the scripts has run for <see cref="StopCheckDelay"/>, started while a stop was due, or started
    /// without asking and is under way as the timer looks. While it says
    /// yes, the running script gets the error "the program is quitting" at its next instruction, again after every pcall
    /// that catches it, and so ends. One that throws says no.
    /// </summary>
    public Func<bool>? StopRequested
    {
        get;
        set
        {
            field = value;
            stopGuard?.Watch(value is not null);
        }
    }

    /// <summary>How long a call into the scripts runs before <see cref="StopRequested"/> is asked in it.</summary>
    public TimeSpan StopCheckDelay { get; set; } = TimeSpan.FromMilliseconds(100);

    public bool IsDisposed { get; private set; }

    public LuaTable Globals => Prelude.Globals;

    /// <summary>The Lua values that handles keep alive, the host's own few among them.</summary>
    public int ReferenceCount => IsDisposed ? 0 : References.CountLive(mainThread);

    /// <summary>The host objects that Lua keeps alive.</summary>
    public int ObjectCount => Objects.Count;

    internal ReferenceTable References { get; } = new();

    internal ObjectTable Objects { get; } = new();

    internal HostFunctions Functions { get; } = new();

    internal Prelude Prelude { get; }

    internal ClassRegistry Classes { get; }

    /// <summary>A global. Whole numbers come back as <c>long</c> and others as <c>double</c>.</summary>
    public object? this[string name]
    {
        get => Globals[name];
        set => Globals[name] = value;
    }

    /// <summary>The global function of this name; null if the global is anything else.</summary>
    public LuaFunction? GetFunction(string name) => this[name] as LuaFunction;

    /// <summary>Runs a chunk and gives its first result.</summary>
    public object? Run(string source, string chunkName = "chunk") => Run<object>(source, chunkName);

    public T? Run<T>(string source, string chunkName = "chunk") => Run<T>(Encoding.UTF8.GetBytes(source), chunkName);

    /// <summary>Runs a module from the loader, even if it has run before, and gives its first result.</summary>
    public object? RunModule(string name)
    {
        if (IsDisposed) return null;

        string? fileName = null;
        var source = ModuleLoader?.Invoke(name, out fileName) ?? throw new LuaException($"module '{name}' not found");
        return Run<object>(source, fileName ?? name);
    }

    public LuaTable NewTable() => Prelude.NewTable.Evaluate<LuaTable>() ?? Globals;

    /// <summary>
    /// Adds a class, or replaces the one of that type. Its members are described when a script first needs them.
    /// </summary>
    public void Register(ScriptClass listed)
    {
        if (!IsDisposed) Classes.Declare(listed);
    }

    public void CollectGarbage() => Prelude.Collect.Call();

    /// <summary>From inside a script call, the interpreter itself is closed when the outermost call has returned.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;

        IsDisposed = true;
        if (depth == 0) Close();
    }

    internal static LuaState Of(nint thread) => GCHandle<LuaState>.FromIntPtr(OwnerSlot(thread)).Target;

    internal StopGuard? StopGuard => stopGuard;

    internal MemoryBudget* Budget => budget;

    /// <summary>Has the host's own allocator take every block from now on, as where the native one was not built.</summary>
    internal void UseHostAllocator() => MemoryBudget.UseHostAllocator(budget);

    internal bool IsStopRequested() => StopRequested?.Invoke() == true;

    /// <summary>From any thread: a number of the outermost call under way, which the next one never has, or 0 between calls.</summary>
    internal long CallUnderWay() => Volatile.Read(ref callMarks) is var marks && (marks & 1) != 0 ? marks : 0;

    /// <summary>
    /// Starts work on the main stack, with room for so many more values; <see cref="Leave"/> takes the stack's height at this
    /// moment.
    /// </summary>
    internal LuaStack Enter(int room = LuaStack.Headroom)
    {
        if (depth > ShallowDepth) RuntimeHelpers.EnsureSufficientExecutionStack();

        var stack = new LuaStack(this, mainThread);
        stack.Reserve(room);
        if (References.HasDropped) References.ReleaseDropped(mainThread);
        if (depth++ == 0)
        {
            Volatile.Write(ref callMarks, callMarks + 1);
            stopGuard?.AskIfDue();
        }

        return stack;
    }

    internal void Leave(int height)
    {
        lua_settop(mainThread, height);
        if (--depth > 0) return;

        Volatile.Write(ref callMarks, callMarks + 1);
        stopGuard?.Disarm();
        if (IsDisposed) Close();
    }

    /// <summary>
    /// Pushes the compiled chunk of a file, which must be text. As the standalone interpreter does, it skips a first line
    /// that starts with "#" but counts it, so that the lines keep their numbers.
    /// </summary>
    internal static void Compile(LuaStack stack, ReadOnlySpan<byte> source, string fileName)
    {
        if (source.StartsWith(Encoding.UTF8.Preamble)) source = source[Encoding.UTF8.Preamble.Length..];
        if (source.StartsWith("#"u8)) source = source.IndexOf((byte)'\n') is >= 0 and var end ? source[end..] : [];

        if (!ChunkCompiler.TryCompile(stack, source, Encoding.UTF8.GetBytes($"@{fileName}\0")))
        {
            throw new LuaException(ChunkCompiler.Explain(stack, source, fileName));
        }
    }

    /// <summary>
    /// Lua keeps a pointer's worth of room before each thread, and copies the main thread's to every coroutine.
    /// </summary>
    private static ref nint OwnerSlot(nint thread) => ref ((nint*)thread)[-1];

    private T? Run<T>(byte[] source, string chunkName)
    {
        if (IsDisposed) return default;

        using var scope = new StackScope(this);
        Compile(scope.Stack, source, chunkName);
        using var chunk = new LuaFunction(scope.Stack, -1);
        return chunk.Evaluate<T>();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Close()
    {
        // Finalisers run while closing, and one that enters the host must not close the state again as it leaves.
        depth++;
        stopGuard?.Dispose();
        lua_close(mainThread);
        mainThread = 0;
        budget->Threads.Dispose();
        NativeMemory.Free(budget);
        budget = null;
        self.Dispose();
    }
}
