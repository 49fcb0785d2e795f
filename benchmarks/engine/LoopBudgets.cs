/*
 * Compares a frame of many components with a bare loop over the same hooks, then checks that idle
 * components and waiting tasks add no garbage.
 */
using System.Collections;

namespace Zorvan.Benchmarks;

/// <summary>What the frame loop itself costs.</summary>
public sealed class LoopBudgets : IBudgets
{
    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine();
        // Two types take turns, so the virtual call to OnFrame changes its target from one object
        // to the next, in the floor as in the frame.
        var tickers = Enumerable.Range(0, 10_000).Select(i => i % 2 == 0 ? engine.Add<Ticker>() : engine.Add<OtherTicker>()).ToArray();
        var floor = Measure.Seconds(() => { foreach (var ticker in tickers) ticker.Tick(); });
        yield return Reading.Relative("A frame of 10,000 frame hooks", Measure.Seconds(() => engine.Step()), floor, atMostTimes: 3);

        for (var i = 0; i < 100_000; i++) engine.Add<Idle>();
        for (var i = 0; i < 10_000; i++) engine.StartTask(WaitForEver(i % 2 == 0 ? null : Wait.Seconds(0.1f)));
        yield return Reading.NoAllocation("100,000 idle components and 10,000 waiting tasks", () => engine.Step());
    }

    /// <summary>
    /// Yields the same object each time, so the task's own code allocates nothing while it waits.
    /// </summary>
    private static IEnumerator WaitForEver(Wait? wait)
    {
        while (true) yield return wait;
    }

    private sealed class Idle : Component;

    private class Ticker : Component
    {
        protected int ticks;

        public void Tick() => OnFrame();

        protected override void OnFrame() => ticks++;
    }

    private sealed class OtherTicker : Ticker
    {
        protected override void OnFrame() => ticks--;
    }
}
