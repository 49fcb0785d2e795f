namespace Zorvan.Scripting.Tests;

/// <summary>What a state may hold, with the allocator that the build gives, native where a C compiler was found.</summary>
public class MemoryLimitTests : ScriptTest
{
    protected const long SmallLimit = 16 << 20;

    [Theory]
    [InlineData("local s = 'x' while true do s = s .. s end")]
    [InlineData("while true do t[#t + 1] = ('x'):rep(1000) .. #t end")]
    [InlineData("while true do t[#t + 1] = Keeper.Pick('{0} {1}', #t, ('x'):rep(200)) end")]
    [InlineData("local s, f = ('x'):rep(1000), ('{0}'):rep(100) for i = 1, 1000 do t[i] = false end "
        + "for i = 1, 1000 do t[i] = Keeper.Pick(f, s) end")]
    [InlineData("while true do t[#t + 1] = coroutine.create(coroutine.yield) coroutine.resume(t[#t]) end")]
    [InlineData("while true do t[#t + 1] = coroutine.wrap(function() coroutine.yield() end) t[#t]() end")]
    [InlineData("while true do Keeper.Apply(function(n) t[#t + 1] = ('x'):rep(1000) .. #t return n end, 1) end")]
    [InlineData("while true do pcall(Keeper.Throw) pcall(Keeper.Apply, error, 1) t[#t + 1] = ('x'):rep(1000) .. #t end")]
    [InlineData("Keeper.Apply(function(n) return Keeper.Apply(function() "
        + "while true do t[#t + 1] = Keeper.Pick('{0}', #t) end end, n) end, 1)")]
    public void A_script_that_hoards_memory_gets_Lua_s_error_and_the_state_goes_on(string hoard)
    {
        Lua.MemoryLimit = SmallLimit;

        Assert.Equal("false not enough memory", Show($"t = {{}} return pcall(function() {hoard} end)"));
        Assert.InRange(Lua.MemoryUsed, SmallLimit / 2, SmallLimit);

        Lua.Run("t = nil collectgarbage()");
        Assert.InRange(Lua.MemoryUsed, 0, SmallLimit / 4);
        Assert.Equal("3 xxx", Show("return Keeper.Add(1, 2), ('x'):rep(3)"));
    }

    [Theory]
    [InlineData("local s = 'x' while true do s = s .. s end")]
    [InlineData("for i = 1, 3000 do t[i] = ('x'):rep(i) end for i = 1, 3000 do t[i] = nil end collectgarbage() "
        + "while true do t[#t + 1] = {} end")]
    [InlineData("while true do t[#t + 1] = coroutine.wrap(function() coroutine.yield() end) t[#t]() end")]
    [InlineData("local co = coroutine.wrap(function() local u = {} while true do u[#u + 1] = ('y'):rep(999) .. #u end end) co()")]
    public void What_the_state_holds_is_counted_to_the_byte_through_refusals_and_frees(string hoard)
    {
        Lua.MemoryLimit = SmallLimit;

        Assert.Equal("false not enough memory", Show($"t = {{}} return pcall(function() {hoard} end)"));
        Assert.Equal(HeldByLua(), Lua.MemoryUsed);

        Lua["t"] = null;
        Lua.CollectGarbage();
        Lua.UseHostAllocator();
        Lua.Run("t = {} for i = 1, 1000 do t[i] = coroutine.create(print) end t = nil collectgarbage()");
        Assert.Equal(HeldByLua(), Lua.MemoryUsed);
    }

    /// <summary>
    /// A block that the system itself refuses, far under the limit, new or grown: what the allocator counted for it must go
    /// again, or the state would seem to hold it ever after. No script can ask for so much, so the state's allocator is
    /// called as Lua calls it.
    /// </summary>
    [Fact]
    public unsafe void A_block_that_the_system_refuses_leaves_the_count_as_it_was()
    {
        Lua.MemoryLimit = long.MaxValue;
        var stack = Lua.Enter();
        void* data;
        var allocate = LuaApi.lua_getallocf(stack.Thread, &data);
        Lua.Leave(LuaApi.lua_gettop(stack.Thread));
        var (before, huge) = (Lua.MemoryUsed, (nuint)1 << 62);
        const nuint StringTag = 4;

        Assert.True(allocate(data, null, StringTag, huge) == null);
        Assert.Equal(before, Lua.MemoryUsed);

        var block = allocate(data, null, StringTag, 100);
        Assert.True(allocate(data, block, 100, huge) == null);
        Assert.Equal(before + 100, Lua.MemoryUsed);

        allocate(data, block, 100, 0);
        Assert.Equal(before, Lua.MemoryUsed);
        Assert.Equal(HeldByLua(), Lua.MemoryUsed);
    }

    /// <summary>
    /// The stop check reaches coroutines through the state's set of them, so one that Lua frees must leave it, on whichever
    /// allocator frees it, or the check would touch freed memory.
    /// </summary>
    [Fact]
    public unsafe void Coroutines_that_Lua_frees_leave_the_set_that_the_stop_check_reaches()
    {
        Lua.Run("""
            kept = {}
            for i = 1, 3000 do
                local c = coroutine.create(function() coroutine.yield() end)
                coroutine.resume(c)
                if i % 100 == 0 then kept[#kept + 1] = c end
            end
            collectgarbage()
            """);

        Assert.Equal(30, CoroutinesInTheSet());

        Lua.Run("kept = nil collectgarbage()");
        Assert.Equal(0, CoroutinesInTheSet());
    }

    /// <summary>
    /// Drops coroutines at random among many, as the set grows between frees, so that frees land all over its runs and
    /// its wrap-around: the set must then hold exactly the coroutines that Lua still holds, each where a search finds it.
    /// </summary>
    [Fact]
    public unsafe void The_set_of_coroutines_holds_exactly_the_live_ones_through_random_churn()
    {
        Lua.Run("""
            math.randomseed(11)
            live = {}
            function churn(made, dropped)
                for i = 1, made do live[#live + 1] = coroutine.create(coroutine.yield) end
                for i = 1, math.min(dropped, #live) do table.remove(live, math.random(#live)) end
                collectgarbage()
                local places = {}
                for i, c in ipairs(live) do places[i] = ('%p'):format(c) end
                return table.concat(places, ' ')
            end
            """);
        var churn = Lua.GetFunction("churn")!;

        // Many small rounds first, while the table is small and runs often wrap around its end.
        var rounds = Enumerable.Repeat((16, 16), 300).Prepend((16, 0));
        foreach (var (made, dropped) in rounds.Concat([(300, 200), (2000, 1500), (50, 600), (5000, 4900), (0, 1000)]))
        {
            var places = churn.Evaluate<int, int, string>(made, dropped)!.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var live = places.Select(place => MemoryBudget.BlockOf((nint)Convert.ToInt64(place, 16))).ToArray();

            Assert.All(live, block => Assert.True(Lua.Budget->Threads.Contains(block)));
            Assert.Equal(live.Length, CoroutinesInTheSet());
        }
    }

    /// <summary>
    /// The stop check's timer reads each coroutine's block while it holds frees back. Here another thread does so again
    /// and again while the state makes and drops coroutines: every block that it finds must still start with the state's
    /// own slot, which the system's heap overwrites once a block is freed.
    /// </summary>
    [Fact]
    public unsafe void A_thread_that_holds_frees_back_finds_only_live_coroutines_in_the_set()
    {
        // The set is grown first, since only the guard's lock keeps a reader from the table that growth frees.
        Lua.Run("""
            local t = {} for i = 1, 4000 do t[i] = coroutine.create(print) end t = nil collectgarbage()
            local function body(n) for i = 1, n do coroutine.yield(i) end end
            function churn()
                kept = kept or {}
                for i = 1, 300 do
                    local c = coroutine.create(body)
                    coroutine.resume(c, i % 4)
                    if i % 7 == 0 then kept[#kept + 1] = c end
                end
                if #kept > 1000 then kept = {} end
            end
            """);
        var stack = Lua.Enter();
        var owner = ((nint*)stack.Thread)[-1];
        Lua.Leave(LuaApi.lua_gettop(stack.Thread));
        var budget = Lua.Budget;
        var capacity = budget->Threads.Capacity;
        var (holds, freed, isDone) = (0, 0, false);
        var holder = new Thread(() =>
        {
            while (!Volatile.Read(ref isDone))
            {
                // A hold that followed the last at once could keep the state from ever freeing; the timer's come a period apart.
                var used = Volatile.Read(ref budget->Used);
                while (Volatile.Read(ref budget->Used) == used && !Volatile.Read(ref isDone)) Thread.Yield();

                budget->HoldFrees();
                for (var place = 0; place < capacity; place++)
                {
                    if (budget->Threads.At(place) is not 0 and var block && ((nint*)block)[0] != owner) freed++;
                }

                budget->ReleaseFrees();
                Interlocked.Increment(ref holds);
            }
        });
        holder.Start();

        var churn = Lua.GetFunction("churn")!;
        for (var round = 0; round < 40 || Volatile.Read(ref holds) < 300; round++) churn.Call();
        Volatile.Write(ref isDone, true);
        holder.Join();

        Assert.Equal(capacity, budget->Threads.Capacity);
        Assert.Equal(0, freed);
    }

    private unsafe int CoroutinesInTheSet()
    {
        var threads = Lua.Budget->Threads;
        return Enumerable.Range(0, threads.Capacity).Count(place => threads.At(place) != 0);
    }

    /// <summary>
    /// The host's calls grow Lua's stacks wherever they go deep, and the native allocator serves those from managed code:
    /// at the limit they are served, or the script gets Lua's error, and the state goes on.
    /// </summary>
    [Fact]
    public void Host_calls_that_grow_the_stacks_at_the_limit_leave_the_state_sound()
    {
        Lua.MemoryLimit = SmallLimit;

        Assert.Equal("true 2 | 2", Show("""
            local function dig(n)
                if n == 0 then return #Keeper.Path({ Vector3(1, 2, 3), Vector3(4, 5, 6) }) end
                return Keeper.Apply(function() return dig(n - 1) end, 1)
            end
            local hoard = {}
            pcall(function() while true do hoard[#hoard + 1] = ('x'):rep(1000) .. #hoard end end)
            local ok, found = pcall(dig, 150)
            local held = ok or found == "not enough memory"
            hoard = nil
            collectgarbage()
            return held, ok and found or 2, '|', dig(150)
            """));
    }

    /// <summary>What Lua itself counts of the sizes that it gives its allocator.</summary>
    private long HeldByLua()
    {
        var stack = Lua.Enter();
        var held = LuaApi.lua_gc(stack.Thread, LuaApi.CountKilobytes) * 1024L + LuaApi.lua_gc(stack.Thread, LuaApi.CountRemainder);
        Lua.Leave(LuaApi.lua_gettop(stack.Thread));
        return held;
    }

    [Fact]
    public void A_coroutine_that_takes_nothing_runs_on_past_a_limit_lowered_under_it()
    {
        Lua.Run("""
            inner = coroutine.wrap(function() while true do coroutine.yield(true) end end) inner()
            outer = coroutine.wrap(function(go) while true do go = coroutine.yield(go and inner()) end end) outer(false)
            isDone = false
            """);
        Lua.Print = _ => Lua.MemoryLimit = Lua.MemoryUsed / 2;

        Lua.Run("print() isDone = outer(true)");

        Assert.Equal(true, Lua["isDone"]);
    }

    [Fact]
    public void A_source_too_large_for_the_limit_is_refused_with_the_same_error()
    {
        Lua.MemoryLimit = SmallLimit;
        var huge = $"return '{new string('x', (int)SmallLimit)}'";

        Assert.Equal("not enough memory", Assert.Throws<LuaException>(() => Lua.Run(huge)).Message);
        Assert.Equal("nil not enough memory", Show("return load(\"return '\" .. ('x'):rep(6000000) .. \"'\")"));
        Assert.Equal("nil not enough memory", Show("""
            local pieces = 0
            return load(function() pieces = pieces + 1 return pieces == 1 and "return '" or ('x'):rep(1000) end)
            """));
        Assert.Equal("6", Show("return #load(\"return '\" .. ('x'):rep(6) .. \"'\")()"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_coroutine_that_runs_out_of_memory_fails_as_Lua_s_and_gives_its_memory_back(int depth)
    {
        Lua.MemoryLimit = SmallLimit;

        Assert.Equal("false not enough memory | false not enough memory", Show($$"""
            local function fill() local t = {} while true do t[#t + 1] = ('x'):rep(1000) .. #t end end
            local function deeper(n, run, task) if n == 0 then return run(task) end return deeper(n - 1, run, task) end
            local a, b = deeper({{depth}}, coroutine.resume, coroutine.create(fill))
            local c, d = deeper({{depth}}, pcall, coroutine.wrap(fill))
            return a, b, '|', c, d
            """));
        // Once a wrapped coroutine has failed so, Lua itself goes without its emergency collection until its next step.
        Lua.CollectGarbage();

        Assert.InRange(Lua.MemoryUsed, 0, SmallLimit / 4);
        for (var frame = 0; frame < 20; frame++) Assert.Equal(1 << 20, Lua.Run<int>("return #('x'):rep(1 << 20)"));
    }

    /// <summary>
    /// A finalizer that marks its object again, so that it runs once in each cycle, keeps what it makes in slots made before:
    /// from Lua, from a host call, from Lua that a host call calls, or from Lua after a host call has returned or failed. It
    /// runs inside the host's own calls, and what it keeps reaches the limit but never passes it.
    /// </summary>
    [Theory]
    [InlineData("kept[at] = block:rep(4 << 10)")]
    [InlineData("kept[at] = Keeper.Pick(pattern, block)")]
    [InlineData("Keeper.Apply(function(n) kept[at] = block:rep(4 << 10) return n end, 1)")]
    [InlineData("Keeper.Add(1, 2) kept[at] = block:rep(4 << 10)")]
    [InlineData("pcall(Keeper.Throw) kept[at] = block:rep(4 << 10)")]
    [InlineData("pcall(Keeper.Apply, function() error('no') end, 1) kept[at] = block:rep(4 << 10)")]
    [InlineData("Keeper.Apply(function(n) Keeper.Add(1, 2) kept[at] = Keeper.Pick(pattern, block) return n end, 1)")]
    public void A_finalizer_is_held_to_the_limit(string keep)
    {
        Lua.MemoryLimit = 2 * SmallLimit;
        Lua.Run(FinalizerChain(keep));
        var touch = Lua.GetFunction("touch")!;
        var piece = new string('y', 100_000);

        for (var call = 0; call < 3000; call++) touch.Call(piece);

        Assert.InRange(Held(), Lua.MemoryLimit / 2, Lua.MemoryLimit);
    }

    /// <summary>
    /// The same finalizer, run as the host pushes what a host function called by a script gives back, in a state that its
    /// other data nearly fills: it is held to the limit there too, though the host function is not.
    /// </summary>
    [Theory]
    [InlineData("kept[at] = block:rep(4 << 10)")]
    [InlineData("Keeper.Add(1, 2) kept[at] = block:rep(4 << 10)")]
    public void A_finalizer_that_runs_inside_a_host_function_is_held_to_the_limit(string keep)
    {
        Lua.MemoryLimit = 2 * SmallLimit;
        Lua.Run("hoard = {} for i = 1, 22 do hoard[i] = ('h'):rep((1 << 20) - i) end");
        Lua.Run(FinalizerChain(keep));

        // A collector that starts each cycle at once runs the finalizer in nearly every push of what the host function gives.
        var runs = Lua.Run<int>("""
            collectgarbage("incremental", 1, 1000) collectgarbage()
            local piece = ('y'):rep(1000)
            for call = 1, 3000 do pcall(Keeper.Pick, '{0}', piece) end
            return at
            """);
        Lua.CollectGarbage();

        Assert.True(runs > 1000, $"the finalizer ran {runs} times");
        Assert.InRange(Lua.MemoryUsed, 0, Lua.MemoryLimit);
    }

    /// <summary>
    /// A host function that a finalizer calls past the limit is served, and only its results are refused, by Lua's error
    /// once it has returned. Refused inside, the error would jump over its frames, and the script that the finalizer ran in
    /// would go on past the limit.
    /// </summary>
    [Fact]
    public void A_host_function_that_a_finalizer_calls_past_the_limit_is_served()
    {
        Lua.MemoryLimit = SmallLimit;
        Lua.Run(FinalizerChain("pcall(Keeper.Pick, pattern, block)"));

        // Were the host function refused, the error would jump over its frames, and the state could be left looping.
        var shown = "";
        Assert.Null(RunBounded(() => shown = Show("""
            collectgarbage("incremental", 1, 1000)
            t = {}
            return pcall(function() for i = 1, 64 do t[i] = ('x'):rep(1 << 20) .. i end end)
            """)));
        Assert.Equal("false not enough memory", shown);
        Assert.InRange(Lua.MemoryUsed, 0, SmallLimit);
        Assert.True(Lua.Run<int>("return at") > 0);
    }

    /// <summary>A finalizer that marks its object again, and at each run keeps what the line given makes.</summary>
    private static string FinalizerChain(string keep) => $$"""
        kept, at = {}, 0
        for i = 1, 4000 do kept[i] = false end
        local block, pattern = ('x'):rep(1 << 10), ('{0}'):rep(4 << 10)
        local again = {}
        again.__gc = function(self) setmetatable(self, again) at = at + 1 {{keep}} end
        setmetatable({}, again)
        function touch() end
        """;

    private long Held() => Lua.Run<long>("local n = 0 for _, piece in ipairs(kept) do n = n + (piece and #piece or 0) end return n");
}

/// <summary>The same, with the host's own allocator alone, which serves where no C compiler was found.</summary>
public sealed class HostAllocatorMemoryLimitTests : MemoryLimitTests
{
    public HostAllocatorMemoryLimitTests() => Lua.UseHostAllocator();
}
