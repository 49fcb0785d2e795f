namespace Zorvan.Desktop;

/// <summary>
/// Writes the game's log to standard output, and counts what went uncaught and what the framework caught only on behalf of
/// the code that raised it.
/// </summary>
internal sealed class ConsoleLog : IDisposable
{
    public ConsoleLog() => Log.Written += Write;

    public int UncaughtErrors { get; private set; }

    /// <summary>Such as a script's error in a window's handler, which the window manager logs as an error line.</summary>
    public int ErrorsCaughtOnBehalf { get; private set; }

    public void Dispose() => Log.Written -= Write;

    private void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Exception) UncaughtErrors++;
        if (entry is { Level: LogLevel.Error, Exception: not null }) ErrorsCaughtOnBehalf++;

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
