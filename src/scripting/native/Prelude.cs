using System.Runtime.InteropServices;
using System.Text;

namespace Zorvan.Scripting;

/// <summary>The half of the host that is written in Lua (prelude.lua), and the host functions that it needs.</summary>
internal sealed unsafe class Prelude
{
    private static readonly byte[] Source = ReadSource();

    private static readonly HostFunction[] Imports =
    [
        new("class", stack => stack.State.Classes.Complete(stack)),
        new("require", LoadModule),
        new("print", Print),
        new("load", Load),
        new("loadfile", LoadFile),
        new("setupvalue", SetUpvalue),
        new("__gc", ObjectTable.Collect),
        new("tostring", stack => stack.Push(stack.State.Classes.Format(stack.Require<object>(1)))),
        new("==", AreEqual),
        new("execute", Execute),
    ];

    public Prelude(LuaState state)
    {
        using var scope = new StackScope(state);
        var stack = scope.Stack;
        LuaState.Compile(stack, Source, "[host]");
        foreach (var function in Imports) state.Functions.Push(stack, function);
        if (lua_pcallk(stack.Thread, Imports.Length, AllResults, 0, 0, 0) != 0) throw new LuaException(stack.TextAt(-1));

        stack.Reserve();
        var next = scope.Height + 1;
        (Globals, Proxies, PendingError) = (new(stack, next++), new(stack, next++), new(stack, next++));
        (ErrorHandler, Get, Set) = (new(stack, next++), new(stack, next++), new(stack, next++));
        (NewTable, Next, Collect) = (new(stack, next++), new(stack, next++), new(stack, next++));
        (CountParameters, Declare, Inherit) = (new(stack, next++), new(stack, next++), new(stack, next++));
        (AddMember, Seal, ToText) = (new(stack, next++), new(stack, next++), new(stack, next++));
        (LoadArguments, LoadFileArguments, ToPiece) = (new(stack, next++), new(stack, next++), new(stack, next++));
        OwnText = new(stack, next);
    }

    public LuaTable Globals { get; }

    /// <summary>Weak; from an object's slot to its userdata.</summary>
    public LuaTable Proxies { get; }

    public LuaTable PendingError { get; }

    public LuaFunction ErrorHandler { get; }

    public LuaFunction Get { get; }

    public LuaFunction Set { get; }

    public LuaFunction NewTable { get; }

    public LuaFunction Next { get; }

    public LuaFunction Collect { get; }

    public LuaFunction CountParameters { get; }

    public LuaFunction Declare { get; }

    public LuaFunction Inherit { get; }

    public LuaFunction AddMember { get; }

    public LuaFunction Seal { get; }

    /// <summary>Lua's own <c>tostring</c>, as it was before any script could replace it.</summary>
    public LuaFunction ToText { get; }

    /// <summary>Reads the arguments of <c>load</c> as Lua's own does, or raises its error.</summary>
    public LuaFunction LoadArguments { get; }

    public LuaFunction LoadFileArguments { get; }

    /// <summary>Makes a piece that a reader function gave, neither nil nor a text, a text as Lua's load does, or refuses it.</summary>
    public LuaFunction ToPiece { get; }

    /// <summary>What a <c>__tostring</c> gave that is no string, as Lua's print takes it, or its error.</summary>
    public LuaFunction OwnText { get; }

    private static byte[] ReadSource()
    {
        using var stream = typeof(Prelude).Assembly.GetManifestResourceStream("prelude.lua")!;
        var source = new byte[stream.Length];
        stream.ReadExactly(source);
        return source;
    }

    private static int LoadModule(LuaStack stack)
    {
        var name = stack.Require<string>(1);
        string? fileName = null;
        if (stack.State.ModuleLoader?.Invoke(name, out fileName) is not { } source) return stack.Push($"no source '{name}' in the game");

        // The file name goes to the module as its second argument, as Lua's own searcher gives it.
        LuaState.Compile(stack, source, fileName ??= name);
        stack.Push(fileName);
        return 2;
    }

    /// <summary>
    /// Each argument is made a text in protected calls, so that a failing <c>__tostring</c> never unwinds through this
    /// function. Its error is raised again as it is, as Lua's own print lets it through.
    /// </summary>
    private static int Print(LuaStack stack)
    {
        var count = stack.Count;
        var line = new StringBuilder();
        for (var i = 1; i <= count; i++)
        {
            stack.Reserve();
            if (!TryShow(stack, i)) return HostFunctions.RaiseTop(stack);

            line.Append(i > 1 ? "\t" : "").Append(stack.TextAt(-1));
            stack.Pop();
        }

        stack.State.Print(line.ToString());
        return 0;
    }

    /// <summary>
    /// Pushes the value as a text, as Lua's print makes it, or the error that stops it. A <c>__tostring</c> is called from
    /// here, as Lua's print calls it, and what it gives is taken as it is, or refused at the line that called print.
    /// </summary>
    private static bool TryShow(LuaStack stack, int index)
    {
        var (thread, prelude) = (stack.Thread, stack.State.Prelude);
        var hasOwnText = PushMetafield(stack, index, "__tostring"u8);
        if (!hasOwnText) prelude.ToText.Push(stack);
        lua_pushvalue(thread, index);
        if (!hasOwnText) return CallUnseen(thread, 1, 1) == 0;
        if (lua_pcallk(thread, 1, 1, 0, 0, 0) != 0) return false;
        if (lua_type(thread, -1) == LuaType.String) return true;

        prelude.OwnText.Push(stack);
        lua_rotate(thread, -2, 1);
        return CallUnseen(thread, 1, 1) == 0;
    }

    /// <summary>Pushes the field of the value's metatable, read raw as Lua's library reads it, if there is one.</summary>
    private static bool PushMetafield(LuaStack stack, int index, ReadOnlySpan<byte> key)
    {
        if (lua_getmetatable(stack.Thread, index) == 0) return false;

        stack.PushBytes(key);
        if (lua_rawget(stack.Thread, -2) != LuaType.Nil)
        {
            lua_rotate(stack.Thread, -2, 1);
            stack.Pop();
            return true;
        }

        stack.Pop(2);
        return false;
    }

    /// <summary>
    /// As Lua's <c>load</c>, but a chunk is always text, whatever mode is asked for. The prelude reads the arguments as
    /// Lua's own does and gives the chunk, as a text or a reader, and its name.
    /// </summary>
    private static int Load(LuaStack stack)
    {
        var (count, prelude) = (stack.Count, stack.State.Prelude);
        if (!ReadArguments(stack, prelude.LoadArguments, 3, results: 2)) return HostFunctions.RaiseTop(stack);

        var name = stack.TerminatedBytesAt(-1);
        var isCompiled = stack.TypeAt(stack.Count - 1) == LuaType.Function
            ? ChunkCompiler.TryCompile(stack, stack.Count - 1, prelude.ToPiece, name)
            : ChunkCompiler.TryCompile(stack, stack.BytesAt(-2), name);
        return isCompiled ? Loaded(stack, count >= 4 ? 4 : 0) : Refuse(stack);
    }

    /// <summary>As Lua's <c>loadfile</c>, for text only. Without a path it reads the standard input.</summary>
    private static int LoadFile(LuaStack stack)
    {
        var (count, prelude) = (stack.Count, stack.State.Prelude);
        if (!ReadArguments(stack, prelude.LoadFileArguments, 2, results: 1)) return HostFunctions.RaiseTop(stack);

        var path = stack.IsNil(stack.Count) ? default : stack.TerminatedBytesAt(-1);
        return ChunkCompiler.TryCompileFile(stack, path) ? Loaded(stack, count >= 3 ? 3 : 0) : Refuse(stack);
    }

    /// <summary>
    /// As Lua's <c>debug.setupvalue</c>, but a host function shows no upvalue: its only one tells which host function it is.
    /// </summary>
    private static int SetUpvalue(LuaStack stack)
    {
        if (stack.TypeAt(1) != LuaType.Function) stack.Require<LuaFunction>(1);
        var upvalue = stack.Require<int>(2);
        if (lua_iscfunction(stack.Thread, 1) != 0) return 0;

        lua_settop(stack.Thread, 3);
        var name = lua_setupvalue(stack.Thread, 1, upvalue);
        return name == null ? 0 : stack.Push(Encoding.UTF8.GetString(MemoryMarshal.CreateReadOnlySpanFromNullTerminated(name)));
    }

    /// <summary>
    /// Calls the prelude's reader of the arguments with their count and the first ones. Its results go on top; if it
    /// refuses the arguments, its error does.
    /// </summary>
    private static bool ReadArguments(LuaStack stack, LuaFunction reader, int arguments, int results)
    {
        var count = stack.Count;
        lua_settop(stack.Thread, Math.Max(count, arguments));
        stack.Reserve();
        reader.Push(stack);
        lua_pushinteger(stack.Thread, count);
        for (var i = 1; i <= arguments; i++) lua_pushvalue(stack.Thread, i);
        return CallUnseen(stack.Thread, arguments + 1, results) == 0;
    }

    /// <summary>The chunk on top becomes the result; the value at that argument, if given, is its environment.</summary>
    private static int Loaded(LuaStack stack, int environment)
    {
        if (environment == 0) return 1;

        lua_pushvalue(stack.Thread, environment);
        if (lua_setupvalue(stack.Thread, -2, 1) == null) stack.Pop();
        return 1;
    }

    /// <summary>Nil and the reason on top of the stack, as Lua's loaders report a failure.</summary>
    private static int Refuse(LuaStack stack)
    {
        lua_pushnil(stack.Thread);
        lua_rotate(stack.Thread, -2, 1);
        return 2;
    }

    /// <summary>As where there is no shell: the shell could not be run, as if it had exited with 127.</summary>
    private static int Execute(LuaStack stack)
    {
        if (stack.IsNil(1)) return stack.Push(false);

        lua_pushnil(stack.Thread);
        stack.Push("exit");
        return 2 + stack.Push(127);
    }

    private static int AreEqual(LuaStack stack) => stack.Push(Userdata.ConverterAt(stack, 1) is { } converter
        ? converter.AreEqual(stack, 1, 2)
        : stack.ObjectAt(1) is { } target && target.Equals(stack.ObjectAt(2)));
}
