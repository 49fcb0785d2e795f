namespace Zorvan.Benchmarks;

/// <summary>One row of the table: a measured figure beside its budget and, for a relative budget, its floor.</summary>
public sealed record Reading(string What, string Measured, string Budget, bool IsMet, string Floor = "")
{
    public static Reading Time(string what, double seconds, double atMost) =>
        new(what, Duration(seconds), $"≤ {Duration(atMost)}", seconds <= atMost);

    public static Reading Relative(string what, double seconds, double floor, double atMostTimes) =>
        new(what, $"{Duration(seconds)} ({seconds / floor:0.00}×)", $"≤ {atMostTimes:0.##}×", seconds <= floor * atMostTimes, Duration(floor));

    public static Reading Count(string what, long count, long atMost) => new(what, $"{count}", $"≤ {atMost}", count <= atMost);

    public static Reading NoAllocation(string what, Action action)
    {
        var bytes = Measure.AllocatedBytes(action);
        return new($"{what}: allocation", $"{bytes} B", "0 B", bytes == 0);
    }

    /// <summary>A figure that is reported and has no budget.</summary>
    public static Reading Report(string what, double seconds) => new(what, Duration(seconds), "", true);

    private static string Duration(double seconds) => seconds switch
    {
        < 1e-6 => $"{seconds * 1e9:0.0} ns",
        < 1e-3 => $"{seconds * 1e6:0.0} µs",
        < 1 => $"{seconds * 1e3:0.00} ms",
        _ => $"{seconds:0.00} s",
    };
}
