/*
 * Compares timer churn among few and many pending timers, then checks that a frame of script
 * components and repeating timers allocates nothing.
 */
namespace Zorvan.Benchmarks;

/// <summary>What the scripts' timers and components cost.</summary>
public sealed class CoreBudgets : IBudgets
{
    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine(typeof(GameApp).Assembly);
        using var lua = InitializerComponent.CreateLua();
        var (few, many) = (AddAndDelete(pending: 100), AddAndDelete(pending: 100_000));
        yield return Reading.Relative("Adding and deleting a timer among 100,000, against 100", many, few, atMostTimes: 1.5);

        LuaTimerEx.init();
        // Each of the 100 components ticks the timers by 0.001, so one frame ticks them 100 times
        // and by 0.1 in all.
        lua.Run("""
            for i = 1, 100 do
                LuaTimerEx.Add(i, 50, function() end)
                LuaComponent.Bind(SceneObject(), {}, {{LuaComponentFunc.OnFrame, function() LuaTimerEx.Tick(0.001) end}})
            end
            """);
        yield return Reading.NoAllocation("A frame of 100 script components and 100 repeating timers", () => engine.Step());
    }

    private static double AddAndDelete(int pending)
    {
        LuaTimerEx.init();
        for (var i = 0; i < pending; i++) LuaTimerEx.add(i % 10_000, 0, static _ => false);
        // Deletes the timer it adds, so the number pending stays the same through the measurement.
        return Measure.Seconds(() => LuaTimerEx.del(LuaTimerEx.add(500, 0, static _ => false)));
    }
}
