namespace Zorvan.Scripting.Tests;

public sealed class LimitTests : ScriptTest
{
    private const long SmallLimit = 16 << 20;

    [Fact]
    public void The_native_allocator_serves_wherever_the_build_ships_it()
    {
        var name = OperatingSystem.IsMacOS() ? "libzorvan_budget.dylib" : "libzorvan_budget.so";
        var isShipped = File.Exists(Path.Combine(AppContext.BaseDirectory, name));

        Assert.Equal(isShipped, NativeAllocator.IsLoaded);
    }

    [Theory]
    [InlineData("while true do end")]
    [InlineData("while true do local _ = { ('x'):rep(100), {} } end")]
    [InlineData("for i = 1, math.huge do Keeper.Add(i, 1) end")]
    [InlineData("while true do pcall(function() while true do end end) end")]
    [InlineData("while true do xpcall(function() while true do end end, function(problem) return problem end) end")]
    [InlineData("coroutine.wrap(function() while true do pcall(function() while true do end end) end end)()")]
    [InlineData("local c = coroutine.create(function() while true do end end) while true do coroutine.resume(c) end")]
    [InlineData("local c = coroutine.wrap(function() while true do coroutine.yield() end end) while true do pcall(c) end")]
    [InlineData("while true do load(function() return ' ' end) end")]
    [InlineData("xpcall(function() while true do end end, function() while true do end end)")]
    [InlineData("local c = coroutine.wrap(function() while true do xpcall(error, function() while true do end end) end end) c()")]
    [InlineData("local c = coroutine.create(function() local _ <close> = setmetatable({}, { __close = function() "
        + "while true do end end }) coroutine.yield() end) coroutine.resume(c) coroutine.close(c) while true do end")]
    [InlineData("pcall(coroutine.wrap(error)) coroutine.resume(coroutine.create(error)) "
        + "coroutine.wrap(function() while true do end end)()")]
    [InlineData("coroutine.resume(coroutine.running()) while true do end")]
    [InlineData("coroutine.wrap(function() coroutine.resume(coroutine.running()) while true do end end)()")]
    [InlineData("local c = coroutine.wrap(function() while true do coroutine.yield() end end) c() "
        + "Keeper.Apply(function() while true do c() end end, 1)")]
    [InlineData("local _ = ('x'):rep(10):gsub('.', function() while true do end end)")]
    [InlineData("table.sort({ 3, 2, 1 }, function() while true do end end)")]
    [InlineData("load(function() while true do end end)")]
    [InlineData("do local _ <close> = setmetatable({}, { __close = function() while true do end end }) end")]
    [InlineData("local function dig(n) if n == 0 then while true do end end coroutine.wrap(dig)(n - 1) end dig(6)")]
    [InlineData("local function dig(n) if n == 0 then while true do end end "
        + "coroutine.resume(coroutine.create(function() dig(n - 1) end)) error('not stopped') end dig(6)")]
    [InlineData("Keeper.Apply(function() Keeper.Apply(function() while true do end end, 1) end, 1)")]
    public void A_stop_ends_a_script_wherever_it_loops(string loop)
    {
        var checks = 0;
        Lua.StopRequested = () => ++checks > 2;
        Lua.StopCheckDelay = TimeSpan.Zero;

        var stopped = Stopped(() => Lua.Run($"local _\n{loop}", "main"));

        Assert.StartsWith("main:2:", stopped.Message);
        Assert.EndsWith("the program is quitting", stopped.Message);
        Lua.StopRequested = null;
        Assert.Equal("3", Show("local n = 0 for i = 1, 100000 do n = n + 1 end return Keeper.Add(1, 2)"));
    }

    /// <summary>A coroutine made by Lua's own function, which the host does not follow, could loop out of a stop's reach.</summary>
    [Fact]
    public void What_a_script_reaches_through_the_debug_library_holds_no_coroutine_maker_but_the_host_s()
    {
        Assert.Equal("nothing", Show("""
            local seen, found = {}, "nothing"
            local function search(value)
                if seen[value] then return end
                seen[value] = true
                if type(value) == "table" then
                    for key, field in next, value do search(key) search(field) end
                elseif type(value) == "function" then
                    for i = 1, 255 do
                        local name, upvalue = debug.getupvalue(value, i)
                        if not name then break end
                        if (name == "create" or name == "wrap") and upvalue ~= coroutine[name] then found = name end
                        search(upvalue)
                    end
                end
            end
            search(debug.getregistry())
            return found
            """));
    }

    [Fact]
    public void A_stop_may_be_asked_from_another_thread()
    {
        var asked = new TaskCompletionSource();
        Lua.StopRequested = () => asked.Task.IsCompleted;
        Lua.StopCheckDelay = TimeSpan.Zero;
        Lua.Print = _ => Task.Run(asked.SetResult);

        Stopped(() => Lua.Run("print('looping') while true do end"));
    }

    [Fact]
    public void A_call_is_checked_only_once_it_has_run_for_the_delay()
    {
        var isDue = false;
        Lua.StopRequested = () => isDue;
        Lua.StopCheckDelay = TimeSpan.FromHours(1);
        Lua.Print = _ => isDue = true;

        Assert.Equal("100000 true", Show("""
            print() local n = 0 for i = 1, 100000 do n = n + 1 end
            return n, coroutine.resume(coroutine.create(function() for i = 1, 100000 do end end))
            """));
    }

    [Theory]
    [InlineData("return function()\nwhile true do end end")]
    [InlineData("return coroutine.wrap(function()\nwhile true do end end)")]
    public void Each_call_that_starts_while_a_stop_is_due_is_checked_from_its_start(string script)
    {
        var loops = new[] { Lua.Run<LuaFunction>(script, "main")!, Lua.Run<LuaFunction>(script, "main")! };
        Lua.StopGuard!.Period = TimeSpan.FromHours(1);
        Lua.StopRequested = () => true;
        Lua.StopCheckDelay = TimeSpan.FromHours(1);

        // Neither call can be reached by the timer: each is checked because the answer was yes.
        foreach (var loop in loops) Assert.Equal("main:2: the program is quitting", Stopped(() => loop.Call()).Message);
    }

    /// <summary>
    /// A request made between calls is seen by a call that starts after the timer's next look, or after the question is
    /// set anew, whichever comes first; the delay keeps the timer itself from reaching the calls.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_request_made_between_calls_stops_a_later_call_from_its_start(bool isAskedAnew)
    {
        var quick = Lua.Run<LuaFunction>("return function()\nlocal n = 0 for i = 1, 100 do n = n + i end end", "main")!;
        var isDue = false;
        Lua.StopGuard!.Period = isAskedAnew ? TimeSpan.FromHours(1) : TimeSpan.FromMilliseconds(1);
        Lua.StopRequested = () => isDue;
        Lua.StopCheckDelay = TimeSpan.FromHours(1);
        quick.Call();

        isDue = true;
        if (isAskedAnew) Lua.StopRequested = () => true;

        Assert.Equal("main:2: the program is quitting", Stopped(() =>
        {
            while (true) quick.Call();
        }).Message);
    }

    /// <summary>
    /// A call that starts after a request, in the same period as one that was told no, does not ask as it starts; the timer
    /// reaches it at its next look, however long the delay.
    /// </summary>
    [Fact]
    public void A_call_that_starts_after_a_request_without_asking_is_stopped_within_a_period()
    {
        var quick = Lua.Run<LuaFunction>("return function() end")!;
        var loop = Lua.Run<LuaFunction>("return function()\nwhile true do end end", "main")!;
        var isDue = false;
        Lua.StopGuard!.Period = TimeSpan.FromMilliseconds(1);
        Lua.StopRequested = () => isDue;
        Lua.StopCheckDelay = TimeSpan.FromHours(1);
        quick.Call();

        isDue = true;
        Assert.Equal("main:2: the program is quitting", Stopped(() => loop.Call()).Message);
    }

    /// <summary>As where the timer asks, a question that throws says no; the call runs, and the state stays whole.</summary>
    [Fact]
    public void A_question_that_throws_as_a_call_starts_says_no()
    {
        var loop = Lua.Run<LuaFunction>("return function()\nwhile true do end end", "main")!;
        Lua.StopGuard!.Period = TimeSpan.FromHours(1);
        Lua.StopRequested = () => throw new InvalidOperationException("not ready");
        Lua.StopCheckDelay = TimeSpan.FromHours(1);

        Assert.Equal("3", Show("return Keeper.Add(1, 2)"));
        Lua.StopRequested = () => true;
        Assert.Equal("main:2: the program is quitting", Stopped(() => loop.Call()).Message);
    }

    [Fact]
    public void Coroutines_made_and_dropped_in_thousands_are_stopped_at_any_moment()
    {
        var random = new Random(7);
        for (var run = 0; run < 40; run++)
        {
            // A state whose call still runs is left open: closing it would wait for that call.
            var lua = new LuaState(new ScriptBindings()) { MemoryLimit = SmallLimit, StopCheckDelay = TimeSpan.Zero };
            var due = Environment.TickCount64 + random.Next(0, 120);
            lua.StopRequested = () => Environment.TickCount64 >= due;
            var stopped = Stopped(() => lua.Run("""
                local kept = {}
                local function body(n) for i = 1, n do coroutine.yield(i) end return ('x'):rep(n * 10) end
                while true do
                    for i = 1, 2000 do
                        local c = coroutine.create(body)
                        coroutine.resume(c, i % 5)
                        local w = coroutine.wrap(body)
                        w(i % 3)
                        if i % 7 == 0 then kept[#kept + 1] = c end
                        if i % 11 == 0 then coroutine.close(c) end
                    end
                    if #kept > 3000 then kept = {} end
                    pcall(function() local t = {} while true do t[#t + 1] = coroutine.wrap(body) end end)
                end
                """, "main"));

            Assert.EndsWith("the program is quitting", stopped.Message);
            lua.Dispose();
        }
    }

    /// <summary>
    /// A coroutine that runs on while the main thread has no turn is reached only through a hook on the coroutine itself,
    /// which its own thread sets, interrupted. A thread that starts once another has ended may be given the stack that the
    /// ended one had, where the state last saw a call.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_coroutine_that_runs_on_is_armed_by_its_own_thread(bool isAfterAnEndedThread)
    {
        Assert.SkipUnless(ThreadInterrupts.IsAvailable, "no thread can interrupt another here");
        if (isAfterAnEndedThread) Assert.Null(RunBounded(() => Lua.Run("return")));
        var isDue = false;
        Lua.StopGuard!.Period = TimeSpan.FromMilliseconds(1);
        Lua.StopCheckDelay = TimeSpan.Zero;
        Lua.StopRequested = () => Volatile.Read(ref isDue);
        Lua.Print = _ => Volatile.Write(ref isDue, true);

        var stopped = Stopped(() => Lua.Run("local _\ncoroutine.wrap(function() print() while true do end end)()", "main"));

        Assert.EndsWith("the program is quitting", stopped.Message);
        Assert.Equal(ThreadInterrupts.Outcome.Armed, Lua.StopGuard.LastArming);
    }

    /// <summary>
    /// Each time a hook is set on a coroutine as it runs, from another thread, the mark that it writes on a frame may land on
    /// a pcall's frame, which then forgets that the coroutine has no error handler. Timers that look a thousand times a
    /// second at states whose coroutines run whole periods on, so that the timer reaches them, would make that show; the
    /// coroutines' own threads set those hooks, interrupted. Where no thread can interrupt another, each turn takes a small
    /// part of a period, so that the main thread answers in time even on a loaded machine, and the timer reaches none.
    /// </summary>
    [Fact]
    public void The_timer_leaves_a_coroutine_s_errors_as_they_were()
    {
        var rounds = ThreadInterrupts.IsAvailable ? 30_000 : 100;
        var states = Enumerable.Range(0, 8).Select(_ => new LuaState(new ScriptBindings()) { StopCheckDelay = TimeSpan.Zero }).ToArray();
        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
        var runners = states.Select(lua => new Thread(() =>
        {
            lua.StopGuard!.Period = TimeSpan.FromMilliseconds(1);
            lua.StopRequested = () => false;
            var wrong = lua.Run<string>($$"""
                local function f() end
                local wrong = {}
                local work = coroutine.wrap(function()
                    while true do
                        local ok, problem = pcall(function()
                            for i = 1, {{rounds}} do f() pcall(f) end
                            error("plain", 0)
                        end)
                        if problem ~= "plain" then wrong[#wrong + 1] = tostring(problem) end
                        coroutine.yield()
                    end
                end)
                local start = os.time()
                repeat
                    work()
                until os.time() - start >= 3
                return table.concat(wrong, ", ")
                """)!;
            if (wrong != "") problems.Add(wrong);
            lua.Dispose();
        })).ToArray();
        foreach (var runner in runners) runner.Start();
        foreach (var runner in runners) Assert.True(runner.Join(HangLimit));

        Assert.Empty(problems);
    }

    /// <summary>The error of a call that a stop must end, which fails the test within seconds if the stop never comes.</summary>
    private LuaException Stopped(Action call) => Assert.IsType<LuaException>(RunBounded(call, "the stop"));
}
