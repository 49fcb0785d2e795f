namespace Zorvan.Scripting;

/// <summary>The half of the host that is written in Lua (prelude.lua), and the host functions that it needs.</summary>
internal sealed class Prelude
{
    private static readonly byte[] Source = ReadSource();

    private static readonly HostFunction[] Imports =
    [
        new("class", stack => stack.State.Classes.Complete(stack)),
        new("require", LoadModule),
        new("print", Print),
        new("__gc", ObjectTable.Collect),
        new("tostring", stack => stack.Push(stack.State.Classes.Format(stack.Require<object>(1)))),
        new("==", AreEqual),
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
        (AddMember, Seal) = (new(stack, next++), new(stack, next));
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
        if (stack.State.ModuleLoader?.Invoke(name) is not { } source) return stack.Push($"no source '{name}' in the game");

        LuaState.Compile(stack, source, name);
        return 1;
    }

    private static int Print(LuaStack stack)
    {
        stack.State.Print(stack.Require<string>(1));
        return 0;
    }

    private static int AreEqual(LuaStack stack) => stack.Push(Userdata.ConverterAt(stack, 1) is { } converter
        ? converter.AreEqual(stack, 1, 2)
        : stack.ObjectAt(1) is { } target && target.Equals(stack.ObjectAt(2)));
}
