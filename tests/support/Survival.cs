namespace Zorvan.Testing;

/// <summary>The seeded runs that try to break the game come in two sizes; <c>./test --long</c> asks for the long one.</summary>
public static class Survival
{
    public static bool IsLong { get; } = Environment.GetEnvironmentVariable("ZORVAN_LONG") == "1";

    /// <summary>The short form, or the long one.</summary>
    public static int Cases(int short_, int long_) => IsLong ? long_ : short_;

    /// <summary>Takes the errors that the case logged, and fails if a fault in the code lies behind any of them.</summary>
    public static void AssertNoFaults(TestLog log, object @case)
    {
        var faults = Faults(log.TakeErrorEntries());
        Assert.True(faults.Length == 0, $"Case {@case}: {string.Join('\n', faults)}");
    }

    /// <summary>
    /// The errors that only a fault in the code explains, whatever the input was: a bad file deserves a logged error, never
    /// one of these.
    /// </summary>
    public static string[] Faults(IEnumerable<LogEntry> errors) =>
        [.. errors.Where(entry => entry.Exception is NullReferenceException or IndexOutOfRangeException or InvalidCastException
            or ArgumentOutOfRangeException or KeyNotFoundException or OverflowException or DivideByZeroException
            or NotImplementedException).Select(entry => entry.ToString())];
}
