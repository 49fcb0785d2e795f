using System.Diagnostics;

namespace Zorvan.Benchmarks;

/// <summary>The cost of crossing between the scripts and the host, against a call of one of Lua's own functions.</summary>
public sealed class ScriptBudgets : IBudgets
{
    private const int Calls = 1000;

    /// <summary>
    /// Fixed work of plain Lua, each long enough that the stop check looks at it a few times: one call of a start-up or a
    /// level's building, and one of a game whose tasks are coroutines.
    /// </summary>
    private static readonly (string What, string Body)[] LongWork =
    [
        ("a long call", """
            local t, acc = {}, 0
            local function add(a, b) return a + b end
            for i = 1, 600000 do
                acc = add(acc, i) % 1000003
                t[i % 512 + 1] = { i, acc }
                if i % 8 == 0 then t[(i >> 3) % 512 + 1] = table.concat({ i, acc, 'x' }, ',') end
            end
            return acc
            """),
        ("coroutine switches", """
            local step = coroutine.wrap(function(x) while true do x = coroutine.yield(x + 1) end end)
            local task = coroutine.create(function(x) while true do x = coroutine.yield(x * 2 % 1000003) end end)
            local acc = step(0)
            for i = 1, 600000 do
                acc = step(acc) % 1000003
                acc = select(2, coroutine.resume(task, acc))
            end
            return acc
            """),
    ];

    private static readonly (string What, string Statement, double AtMostTimes)[] Crossings =
    [
        ("static call with numbers", "Maths.Clamp(i, 0, 5)", 2),
        ("instance method", "object:SetActive(true)", 4),
        ("property read", "local _ = object.Layer", 4),
        ("setting a transform's position", "transform.Position = places[i & 1]", 4),
    ];

    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine();
        var started = Stopwatch.GetTimestamp();
        using var host = new ScriptHost(new ScriptBindings());
        var lua = host.Start();
        yield return Reading.Report("Script host start-up", Stopwatch.GetElapsedTime(started).TotalSeconds);

        lua.IsDestroyed = target => target is EngineObject { IsDestroyed: true };
        var floor = Loop(lua, "math.max(i, 0, 5)");
        foreach (var (what, statement, atMostTimes) in Crossings)
        {
            var loop = Loop(lua, statement);
            yield return Reading.Relative($"Script to host, {what}", PerCall(loop), PerCall(floor), atMostTimes);
            yield return Reading.NoAllocation($"Script to host, {what}", loop);
        }

        yield return Reading.Report("Script to host, one of four overloads", PerCall(Loop(lua, "Maths.Lerp(0, 5, 0.5)")));
        yield return Reading.Report("Script vector sum", PerCall(Loop(lua, "local _ = places[0] + places[1]")));
        // Two blocks, each taken and given back through the allocator that counts what the state holds.
        yield return Reading.Report("Script table made and dropped", PerCall(Loop(lua, "local _ = { i }")));
        yield return CountingAllocator();

        foreach (var reading in StopCheck()) yield return reading;

        var (function, module) = (lua.Run<LuaFunction>("return function(module) end")!, lua.NewTable());
        yield return Reading.Report("Host to script, f(module)", Measure.Seconds(() => function.Call(module)));
        yield return Reading.NoAllocation("Host to script, f(module)", () => function.Call(module));
    }

    /// <summary>The same work, sampled in turn, on a state that a stop may end and on one that nobody asks to stop.</summary>
    private static IEnumerable<Reading> StopCheck()
    {
        foreach (var (what, body) in LongWork)
        {
            using var bare = new LuaState();
            using var watched = new LuaState { StopRequested = () => false };
            var (plain, checkedRun) = (bare.Run<LuaFunction>($"return function() {body} end")!, watched.Run<LuaFunction>($"return function() {body} end")!);
            var (withCheck, without) = Measure.SecondsInTurn((() => { }, checkedRun.Call), (() => { }, plain.Call));
            yield return Reading.Relative($"Script {what}, with the stop check", withCheck, without, 1.05);
        }

        {
            using var bare = new LuaState();
            using var watched = new LuaState { StopRequested = () => false };
            var (plain, checkedCall) = (FrameOfCalls(bare), FrameOfCalls(watched));
            var (withCheck, without) = Measure.SecondsInTurn((() => { }, checkedCall), (() => { }, plain));
            yield return Reading.Relative("Host to script, f(module), with the stop check", withCheck, without, 1.05);
        }
    }

    /// <summary>Calls of a script's function from the host, as a game's frame makes them.</summary>
    private static Action FrameOfCalls(LuaState lua)
    {
        var (function, module) = (lua.Run<LuaFunction>("return function(module) end")!, lua.NewTable());
        return () =>
        {
            for (var i = 0; i < Calls; i++) function.Call(module);
        };
    }

    /// <summary>
    /// Tables made and dropped, in turn, on a state whose allocator counts every block against its limit and on a bare state
    /// of Lua's own allocator, which neither counts nor holds frees back for the stop check. Nearly all of this work is taking
    /// and freeing blocks, so it shows the counting at its dearest.
    /// </summary>
    private static Reading CountingAllocator()
    {
        var body = $"for i = 1, {Calls} do local _ = {{ i }} end";
        using var counted = new LuaState();
        using var bare = new KeraLua.Lua(openLibs: true);
        var run = counted.Run<Action>($"return function() {body} end")!;
        bare.DoString($"function run() {body} end");
        var (withCount, without) = Measure.SecondsInTurn((() => { }, run), (() => { }, () => RunBare(bare)));
        const string What = "Script table made and dropped, against Lua's own allocator";
        return Reading.Relative(What, withCount / Calls, without / Calls, 1.10);
    }

    private static void RunBare(KeraLua.Lua bare)
    {
        bare.GetGlobal("run");
        bare.PCall(0, 0, 0);
    }

    private static double PerCall(Action loop) => Measure.Seconds(loop) / Calls;

    private static Action Loop(LuaState lua, string statement) => lua.Run<Action>($$"""
        local object = SceneObject("Hero")
        local transform, places = object.Transform, { [0] = Vector3(1, 2, 3), Vector3(4, 5, 6) }
        return function() for i = 1, {{Calls}} do {{statement}} end end
        """)!;
}
