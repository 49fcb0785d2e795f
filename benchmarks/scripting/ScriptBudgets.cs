using System.Diagnostics;

namespace Zorvan.Benchmarks;

/// <summary>The cost of crossing between the scripts and the host, against a call of one of Lua's own functions.</summary>
public sealed class ScriptBudgets : IBudgets
{
    private const int Calls = 1000;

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

        var (function, module) = (lua.Run<LuaFunction>("return function(module) end")!, lua.NewTable());
        yield return Reading.Report("Host to script, f(module)", Measure.Seconds(() => function.Call(module)));
        yield return Reading.NoAllocation("Host to script, f(module)", () => function.Call(module));
    }

    private static double PerCall(Action loop) => Measure.Seconds(loop) / Calls;

    private static Action Loop(LuaState lua, string statement) => lua.Run<Action>($$"""
        local object = SceneObject("Hero")
        local transform, places = object.Transform, { [0] = Vector3(1, 2, 3), Vector3(4, 5, 6) }
        return function() for i = 1, {{Calls}} do {{statement}} end end
        """)!;
}
