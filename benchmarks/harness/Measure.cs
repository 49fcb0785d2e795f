using System.Diagnostics;

namespace Zorvan.Benchmarks;

/// <summary>Times an action and counts what it allocates, once the compiler has had time to optimise it.</summary>
public static class Measure
{
    private const int Samples = 21;
    private static readonly TimeSpan WarmUp = TimeSpan.FromMilliseconds(600);
    private static readonly TimeSpan SampleLength = TimeSpan.FromMilliseconds(15);

    /// <summary>The median time of one call.</summary>
    public static double Seconds(Action action)
    {
        Repeat(action, WarmUp);
        return Enumerable.Range(0, Samples).Select(_ => Repeat(action, SampleLength)).Order().ElementAt(Samples / 2);
    }

    /// <summary>
    /// The median times of one call of each of two actions, sampled in turn so that a change in the machine's load weighs on
    /// both alike. Each one's preparation runs, untimed, before each of its samples.
    /// </summary>
    public static (double First, double Second) SecondsInTurn(
        (Action Prepare, Action Run) first, (Action Prepare, Action Run) second)
    {
        foreach (var (prepare, run) in (ReadOnlySpan<(Action, Action)>)[first, second])
        {
            prepare();
            Repeat(run, WarmUp);
        }

        var (firsts, seconds) = (new double[Samples], new double[Samples]);
        for (var i = 0; i < Samples; i++)
        {
            first.Prepare();
            firsts[i] = Repeat(first.Run, SampleLength);
            second.Prepare();
            seconds[i] = Repeat(second.Run, SampleLength);
        }
        return (firsts.Order().ElementAt(Samples / 2), seconds.Order().ElementAt(Samples / 2));
    }

    /// <summary>The bytes that 100 warm calls allocate on this thread.</summary>
    public static long AllocatedBytes(Action action)
    {
        Repeat(action, WarmUp);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static double Repeat(Action action, TimeSpan span)
    {
        var start = Stopwatch.GetTimestamp();
        var calls = 0;
        do
        {
            action();
            calls++;
        }
        while (Stopwatch.GetElapsedTime(start) < span);
        return Stopwatch.GetElapsedTime(start).TotalSeconds / calls;
    }
}
