namespace Zorvan.Desktop;

/// <summary>Writes the game's log to standard output, and counts what went uncaught.</summary>
internal sealed class ConsoleLog : IDisposable
{
    public ConsoleLog() => Log.Written += Write;

    public int UncaughtErrors { get; private set; }

    public void Dispose() => Log.Written -= Write;

    private void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Exception) UncaughtErrors++;

        var mark = entry.Level switch
        {
            LogLevel.Info => "",
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "uncaught: ",
        };
        Console.WriteLine(mark + entry);
    }
}
