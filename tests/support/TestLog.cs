namespace Zorvan.Testing;

/// <summary>The captured log. An error that no test has taken fails the test when its fixture is disposed.</summary>
public sealed class TestLog
{
    private readonly List<LogEntry> entries = [];
    private readonly List<LogEntry> unclaimed = [];

    public TestLog() => Log.Written += Add;

    /// <summary>The message of every line so far, of any level.</summary>
    public string[] Lines
    {
        get
        {
            lock (entries) return [.. entries.Select(entry => entry.Message)];
        }
    }

    public string[] Warnings
    {
        get
        {
            lock (entries) return [.. entries.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message)];
        }
    }

    /// <summary>The errors and exceptions since the last call, each with its context.</summary>
    public string[] TakeErrors() => [.. TakeErrorEntries().Select(entry => entry.ToString())];

    /// <summary>The errors and exceptions since the last call, with their level and the exception behind them.</summary>
    public LogEntry[] TakeErrorEntries()
    {
        lock (entries)
        {
            LogEntry[] errors = [.. unclaimed];
            unclaimed.Clear();
            return errors;
        }
    }

    /// <summary>Asserts that there was exactly one error since the last call, and that it holds all the given texts.</summary>
    public void TakeError(params string[] parts)
    {
        var error = Assert.Single(TakeErrors());
        foreach (var part in parts) Assert.Contains(part, error);
    }

    private void Add(LogEntry entry)
    {
        lock (entries)
        {
            entries.Add(entry);
            if (entry.Level >= LogLevel.Error) unclaimed.Add(entry);
        }
    }
}
