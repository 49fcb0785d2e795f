/*
 * Runs small Lua scripts against the host's Lua state and checks its start-up, module loading,
 * replaced library functions, table access, handle lifetime and closing. Where the answer is short
 * it is written out and compared with what Show gives for the script. Where Lua's own behaviour is
 * the measure, the same body and chunk name go to PlainLua.Show and, wrapped by PlainLua.Shown, to
 * Lua.Run, and the two strings must agree, positions in error messages included. Tests that need a
 * module loader or a print handler set it on Lua before the script runs.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Zorvan.Zoo;

namespace Zorvan.Scripting.Tests;

public sealed class LuaStateTests : ScriptTest
{
    [Fact]
    public void Start_up_reports_rising_progress_and_then_completion()
    {
        using var host = new ScriptHost(new ScriptBindings());
        var reports = new List<int>();

        // The completion callback reads MainState when it is called, not when it is passed, and
        // adds the script's 5001 to the same list as the progress numbers, so one list shows the
        // order of both.
        host.Start(reports.Add, () => reports.Add(host.MainState!.Run<int>("return Keeper.Add(5000, 1)")));

        // The list must equal its own sorted copy, so progress may repeat a number but not fall
        // back.
        Assert.Equal(reports.Order(), reports);
        Assert.Equal([ScriptHost.FullProgress, 5001], reports[^2..]);
    }

    [Fact]
    public void Modules_come_from_the_loader_and_are_named_by_their_files()
    {
        var sources = new Dictionary<string, (string? File, string Source)>
        {
            ["main"] = ("lua/main.lua", "\uFEFF#!/usr/bin/env lua\nreturn require('a.b')"),
            ["a.b"] = ("lua/a/b.lua", "#!\nreturn ..."),
            ["bad"] = (null, "\n("),
            ["fails"] = ("lua/fails.lua", "#\n\nerror('on the third line')"),
        };
        Lua.ModuleLoader = (string name, out string? file) =>
        {
            // For an unknown name the lookup leaves a default tuple, so file becomes null along
            // with the null result that reports the module as missing.
            var found = sources.TryGetValue(name, out var source);
            file = source.File;
            return found ? Encoding.UTF8.GetBytes(source.Source) : null;
        };

        // The module's chunk returns its arguments, the name and the file. Lua's require keeps the
        // first as the module's value and gives the loader's data, here the file, as its second
        // result.
        Assert.Equal("a.b lua/a/b.lua", Show("return require('a.b')"));
        Assert.Equal("a.b", Lua.RunModule("main"));
        Assert.Contains("module 'lost' not found", Assert.Throws<LuaException>(() => Lua.Run("require 'lost'")).Message);
        Assert.Contains("bad:2:", Assert.Throws<LuaException>(() => Lua.Run("require 'bad'")).Message);
        Assert.Equal("lua/fails.lua:3: on the third line", Assert.Throws<LuaException>(() => Lua.RunModule("fails")).Message);
        Assert.Throws<LuaException>(() => Lua.RunModule("lost"));
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void A_script_nested_too_deep_to_compile_names_its_file_and_line(string lineEnd)
    {
        var deep = $"local x = 1{lineEnd}{lineEnd}return {new string('(', 300)}x{new string(')', 300)}{lineEnd}";
        Lua.ModuleLoader = (string name, out string? file) =>
        {
            file = $"lua/{name}.lua";
            return name == "deep" ? Encoding.UTF8.GetBytes(deep) : null;
        };

        Assert.Equal("lua/deep.lua:3: C stack overflow", Assert.Throws<LuaException>(() => Lua.RunModule("deep")).Message);
        // Through require, the position of the calling chunk is put in front of the message, while
        // the module's own file and line must stay in it.
        Assert.Equal("main:1: lua/deep.lua:3: C stack overflow",
            Assert.Throws<LuaException>(() => Lua.Run("require 'deep'", "main")).Message);
    }

    /// <summary>
    /// A failing reader or a syntax error comes back from load as nil and a message, not as a
    /// raised error. Compiled chunks are refused even when the script asks for mode 'b', whether
    /// they come as a string or from a reader function.
    /// </summary>
    [Theory]
    [InlineData("return load('return x', 'n', 't', { x = 5 })()", "5")]
    [InlineData("local parts, i = { 'return ', '1 + 1' }, 0 return load(function() i = i + 1 return parts[i] end)()", "2")]
    [InlineData("return load(function() error('torn') end)", "nil test:1: torn")]
    [InlineData("return load('(', 'named')", "nil [string \"named\"]:1: unexpected symbol near <eof>")]
    [InlineData("return load(string.dump(function() end), 'dumped', 'b')", "nil attempt to load a binary chunk (mode is 't')")]
    [InlineData("local dumped = string.dump(function() end) return load(function() return dumped end, 'dumped', 'b')",
        "nil attempt to load a binary chunk (mode is 't')")]
    [InlineData("return loadfile('/nowhere/x.lua')", "nil cannot open /nowhere/x.lua: No such file or directory")]
    [InlineData("return select('#', print('a', 1, nil, Dog()))", "0")]
    [InlineData("return pcall(print, setmetatable({}, { __tostring = function() error('no text') end }))", "false test:1: no text")]
    public void The_loaders_and_print_answer_as_Lua_s_own(string source, string expected) => Assert.Equal(expected, Show(source));

    /// <summary>
    /// Lua takes numbers where it wants strings, and words a bad argument by how the function was
    /// called. So the same mistakes come directly, through pcall, through a local and as a method
    /// call, and the messages must match in each form.
    /// </summary>
    [Theory]
    [InlineData("return load(42)")]
    [InlineData("return load(4.5, 7)")]
    [InlineData("return load('return ...', 7)(1)")]
    [InlineData("return load('(', 2 ^ 53)")]
    [InlineData("return pcall(load('return x', '=n', 't', nil))")]
    [InlineData("return pcall(load)")]
    [InlineData("return pcall(load, {})")]
    [InlineData("return pcall(load, io.stdout)")]
    [InlineData("return pcall(load, 'x', {})")]
    [InlineData("return pcall(load, 'x', 'n', {})")]
    [InlineData("return pcall(load, {}, {}, {})")]
    [InlineData("return pcall(function() return load(true) end)")]
    [InlineData("local parts = { 'return 1 + ', 2 } return load(function() return table.remove(parts, 1) end)()")]
    [InlineData("return load(function() return {} end)")]
    [InlineData("return load(string.rep('(', 300))")]
    [InlineData("return pcall(loadfile, {})")]
    [InlineData("return pcall(loadfile, nil, {})")]
    [InlineData("return pcall(loadfile, {}, {})")]
    [InlineData("local f = load return pcall(function() return f({}) end)")]
    [InlineData("local f = dofile return pcall(function() local _ = f({}) end)")]
    [InlineData("return loadfile(42)")]
    [InlineData("return pcall(dofile, 42)")]
    [InlineData("return pcall(function() dofile(true) end)")]
    [InlineData("return pcall(dofile, '/nowhere/x.lua')")]
    [InlineData("local t = { load = load } return pcall(function() return t:load() end)")]
    [InlineData("local t = { load = load } return pcall(function() return t:load('x', {}) end)")]
    public void The_loaders_take_their_arguments_as_Lua_s_own(string body) =>
        Assert.Equal(PlainLua.Show(body, "test"), Lua.Run<string>(PlainLua.Shown(body), "test"));

    /// <summary>
    /// A new coroutine inherits the hook of the one that creates it, so calling trace before or
    /// after the creation decides whether the coroutine's own events are seen. One case digs the
    /// thread out of the first upvalue of a wrapped function to hook it alone.
    /// </summary>
    [Theory]
    [InlineData("trace('crl') local f = coroutine.wrap(function(a) local b = coroutine.yield(a + 1)\nreturn b * 2 end) f(1) f(2)")]
    [InlineData("local c = coroutine.create(function() coroutine.yield(1)\nlocal x = 2 end) trace('crl') coroutine.resume(c) "
        + "coroutine.resume(c) coroutine.resume(c)")]
    [InlineData("local c = coroutine.create(function() local a = 1\nlocal b = 2\nreturn a + b end) trace('crl', c) "
        + "coroutine.resume(c)")]
    [InlineData("local c = coroutine.wrap(function() local a = 1\ncoroutine.yield(a)\nreturn a end) "
        + "trace('crl', select(2, debug.getupvalue(c, 1))) c() c()")]
    [InlineData("trace('crl') xpcall(error, function(m) return m end, 'e') load('return 1')() print(1, {}) os.execute()")]
    [InlineData("trace('c') coroutine.close(coroutine.create(print)) coroutine.running() coroutine.isyieldable()")]
    [InlineData("trace('crl') local w = coroutine.wrap(function() pcall(coroutine.yield, 1)\nerror('x') end) w() pcall(w) pcall(w)")]
    [InlineData("trace('cr') coroutine.resume(coroutine.running()) coroutine.wrap(function() "
        + "coroutine.resume(coroutine.create(coroutine.yield)) end)()")]
    public void Hooks_see_the_host_s_functions_as_Lua_s_own(string body)
    {
        // Level 2 in note is the function that the event is about, since level 1 is note itself.
        // Recording its kind and source beside the event makes an extra or missing frame around a
        // host function change the list. The doubled dollar sign leaves single braces to Lua.
        body = $$"""
            local seen = {}
            local function note(event, line)
                local frame = debug.getinfo(2, "S")
                seen[#seen + 1] = event .. ' ' .. frame.what .. ' ' .. frame.short_src .. ':' .. tostring(line)
            end
            local function trace(mask, thread)
                if thread then debug.sethook(thread, note, mask) else debug.sethook(note, mask) end
            end
            {{body}}
            debug.sethook()
            return table.concat(seen, ' | '), debug.getinfo(coroutine.create, 'S').what, debug.getinfo(coroutine.wrap, 'S').what
            """;
        // One of the bodies prints; the hook still sees that call, and the output is dropped.
        Lua.Print = _ => { };

        Assert.Equal(PlainLua.Show(body, "test"), Lua.Run<string>(PlainLua.Shown(body), "test"));
    }

    /// <summary>
    /// The status is 127 although the command asks for 3, which shows that it was not run.
    /// </summary>
    [Theory]
    [InlineData("return pcall(io.popen, 'echo ran')", "false 'popen' not supported")]
    [InlineData("return os.execute()", "false")]
    [InlineData("return os.execute('exit 3')", "nil exit 127")]
    public void Scripts_cannot_run_commands(string source, string expected) => Assert.Equal(expected, Show(source));

    [Fact]
    public void Files_load_as_Lua_s_own_load_them()
    {
        var path = Path.Combine(Path.GetTempPath(), $"zorvan-{Guid.NewGuid():N}.lua");
        File.WriteAllText(path, "#!/usr/bin/env lua\nreturn x, ...\n");
        // The environment given to loadfile supplies x = 1 and the call passes 2, so the chunk
        // gives 1 and 2. Then the global x is set to 3, and dofile, which sees the globals and
        // passes no arguments, gives 3 alone.
        var body = $"local path = '{path}' local a, b = loadfile(path, 't', {{ x = 1 }})(2) x = 3 return a, b, dofile(path)";
        try
        {
            Assert.Equal(("1 2 3", "1 2 3"), (PlainLua.Show(body, "test"), Lua.Run<string>(PlainLua.Shown(body), "test")));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The first reader never ends, and the second fails if called again after a syntax error. A
    /// load that gathered the pieces before compiling would run into their errors instead of
    /// reporting the bad syntax.
    /// </summary>
    [Theory]
    [InlineData("if calls > 100 then error('read too far') end return calls == 1 and 'x = = 1' or ' '")]
    [InlineData("if calls > 1 then error('late') end return 'x = = 1'")]
    [InlineData("if calls > 1 then error(E) end return 'local a = '")]
    [InlineData("if calls > 1 then error('from the reader', 2) end return 'local a = '")]
    public void A_reader_s_pieces_are_compiled_as_they_come(string reader)
    {
        // The count of calls shows how far the source was read before load gave up. A raised table
        // is turned into 'E' by identity, because its printed address would differ between the two
        // states.
        var body = $$"""
            local calls, E = 0, {}
            local chunk, problem = load(function() calls = calls + 1 {{reader}} end)
            return chunk, problem == E and 'E' or problem, calls
            """;

        Assert.Equal(PlainLua.Show(body, "test"), Lua.Run<string>(PlainLua.Shown(body), "test"));
    }

    [Theory]
    [InlineData("local ok, problem = pcall(print, setmetatable({}, { __tostring = function() error(E) end }), 1) return ok, problem == E")]
    [InlineData("return pcall(function() print(setmetatable({}, { __tostring = function() return E end })) end)")]
    [InlineData("return pcall(print, setmetatable({}, { __tostring = function() end }))")]
    [InlineData("return pcall(function() print(setmetatable({}, { __tostring = function() error('up', 2) end })) end)")]
    public void Print_lets_a_failing_tostring_through_as_Lua_s_own(string body)
    {
        body = $"local E = {{}} {body}";

        Assert.Equal(PlainLua.Show(body, "test"), Lua.Run<string>(PlainLua.Shown(body), "test"));
    }

    [Fact]
    public void Print_takes_what_a_tostring_gives_as_it_is()
    {
        // Strings get a __tostring that counts its calls, so converting a string a second time
        // would show both in the text and in the count.
        Lua.Run("calls = 0 getmetatable('').__tostring = function() calls = calls + 1 return 'X' end");

        var line = Show("""
            return setmetatable({}, { __tostring = function() return 's' end }),
                setmetatable({}, { __tostring = function() return 42 end }), 'a'
            """);

        // The 's' and 42 that the tables' functions return are taken as they are; the plain 'a'
        // alone goes through the strings' function, hence X and a count of 1.
        Assert.Equal(("s 42 X", 1L), (line, Lua["calls"]));
    }

    [Theory]
    [InlineData("")]
    [InlineData("debug.upvaluejoin(print, 1, function() return nothing end, 1)")]
    [InlineData("debug.setupvalue(print, 1, 1)")]
    [InlineData("debug.setupvalue(load, 1, 2)")]
    [InlineData("debug.setupvalue(Keeper.Add, 1, 1)")]
    public void The_debug_library_reaches_no_binary_loader_and_cannot_break_print(string trick)
    {
        // A trick may raise an error when the upvalue it aims at is absent or protected, and pcall
        // lets the checks below run either way.
        Lua.Run($"pcall(function() {trick} end)");

        // Looks through the upvalues of the listed functions for a loader that still accepts
        // compiled chunks. Each function found there is called with a dumped chunk and must not
        // return a function. Past the last upvalue getupvalue gives nothing, so 20 is just a
        // ceiling.
        Lua.Run("""
            local dumped = string.dump(function() return 'binary' end)
            assert(not load(dumped, 'dumped', 'b'))
            for _, reached in ipairs({ load, loadfile, dofile, require, print, debug.setupvalue, Keeper.Add }) do
                for i = 1, 20 do
                    local _, upvalue = debug.getupvalue(reached, i)
                    if type(upvalue) == 'function' then
                        local _, chunk = pcall(upvalue, dumped, 'dumped', 'b')
                        assert(type(chunk) ~= 'function', 'a binary chunk was loaded')
                    end
                end
            end
            """);
        Assert.Equal("a 1", Show("return 'a', 1"));
        Assert.Equal("3", Show("return Keeper.Add(1, 2)"));
    }

    [Fact]
    public void Tables_are_read_and_written_through_their_metatables()
    {
        // The key "size" is found through __index, and as the table itself lacks it, writing it
        // calls __newindex, here error.
        var table = Lua.Run<LuaTable>("return setmetatable({ 'a', 'b' }, { __index = { size = 2.5 }, __newindex = error })")!;
        var fresh = Lua.NewTable();
        fresh.Set("at", Vector2.One);
        fresh[1] = table;

        // A missing key reads as the type's default, 0 for int, whereas a value of the wrong kind,
        // the 'a' under 1, throws further down.
        Assert.Equal((2, "b", 2.5f, 0), (table.Length, table.Get<string>(2), table.Get<float>("size"), table.Get<int>("none")));
        // Enumeration gives the table's own entries and leaves out what __index would supply;
        // integer keys arrive as long.
        Assert.Equal([new(1L, "a"), new(2L, "b")], table.ToArray<KeyValuePair<object, object?>>());
        Assert.True(table == fresh.Get<LuaTable>(1));
        Assert.Equal(Vector2.One, fresh["at"]);
        Assert.Throws<LuaException>(() => table["size"] = 1);
        Assert.Throws<LuaException>(() => table.Get<int>(1));
    }

    [Fact]
    public void Calls_with_numbers_vectors_and_known_objects_allocate_nothing()
    {
        var (animal, module) = (new Animal(), Lua.NewTable());
        Lua["kept"] = animal;
        var step = Lua.Run<LuaFunction>("""
            return function(module, animal, by)
                animal.position = animal.position + by * Keeper.Add(1, 1)
                return animal.position.x
            end
            """)!;
        // The type arguments are spelled out so that the vector and the number travel as their own
        // types and need no boxing.
        float Step() => step.Evaluate<LuaTable, Animal, Vector3, float>(module, animal, Vector3.One);
        // The first call bears one-time costs such as compilation, so the measurement starts after
        // it. It also moves the animal by 2, which is why x is 4 after the measured call.
        Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var x = Step();

        Assert.Equal((0, 4), (GC.GetAllocatedBytesForCurrentThread() - before, x));
    }

    [Fact]
    public void Handles_let_go_when_disposed_or_dropped()
    {
        // The count is taken after held is made, so it includes that handle.
        var (held, before) = (Lua.NewTable(), Lua.ReferenceCount);
        Lua["shared"] = held;

        // This reads a second handle to the same table; disposing of it must leave held alive.
        Lua.Globals.Get<LuaTable>("shared")!.Dispose();
        DropHandles();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Equal(before, Lua.ReferenceCount);
        Assert.True(held.IsAlive);
    }

    [Fact]
    public void Closing_from_a_script_waits_for_the_call_and_then_every_handle_does_nothing()
    {
        var table = Lua.Run<LuaTable>("return { 1 }")!;
        var function = Lua.Run<LuaFunction>("return error")!;
        var callback = function.ToDelegate<Func<int, int>>()!;

        // The script closes its own state halfway, yet must still reach Speak and return its
        // result. Lua runs outstanding finalizers when a state closes, so the one set here makes
        // its call during the closing.
        var result = Lua.Run("last = setmetatable({}, { __gc = function() Coins(1) end }) Keeper.Close() return Dog():Speak()");
        // The function is Lua's error, which would throw in a living state; after the close the
        // call must do nothing.
        function.Call(1);
        table[1] = 2;

        // The write of 2 is lost as well: reads through the old handles give null or the default,
        // and so does the delegate made before the close.
        Assert.Equal(("woof", 0, 0, null, null), (result, callback(1), table.Length, table[1], Lua.Run("return 1")));
        Assert.Empty(function.EvaluateAll());
    }

    /// <summary>
    /// Kept out of line so that no local or register of the calling test still holds a delegate
    /// when the garbage collector runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void DropHandles()
    {
        for (var i = 0; i < 50; i++) Lua.Run<Action>("return function() end");
    }
}
