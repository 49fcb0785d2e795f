namespace Zorvan.Engine;

/// <summary>The game's log. It takes lines from any thread and hands them to its listeners one at a time.</summary>
public static class Log
{
    private static readonly Lock Gate = new();

    public static event Action<LogEntry>? Written;

    public static void Info(string? message, EngineObject? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(string? message, EngineObject? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string? message, EngineObject? context = null) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception exception, EngineObject? context = null) =>
        Write(LogLevel.Exception, exception.ToString(), context, exception);

    /// <summary>
    /// An error line, in the catcher's own words, for an exception that was caught on behalf of the code that raised it, such
    /// as a script's handler that the window manager runs. The entry keeps the exception, which tells it from an error that
    /// code logs of its own accord.
    /// </summary>
    public static void Caught(string? message, Exception exception, EngineObject? context = null) =>
        Write(LogLevel.Error, message, context, exception);

    /// <summary>Runs foreign code, such as a callback, whose failure must not disturb the caller.</summary>
    public static void Guard(Action? action, EngineObject? context = null) => Guard(action, static call => call?.Invoke(), context);

    /// <summary>The same without a closure, for code that runs every frame.</summary>
    public static void Guard<T>(T argument, Action<T> action, EngineObject? context = null)
    {
        try
        {
            action(argument);
        }
        catch (Exception exception)
        {
            Exception(exception, context);
        }
    }

    private static void Write(LogLevel level, string? message, EngineObject? context, Exception? exception = null)
    {
        var entry = new LogEntry(level, message ?? "null", context?.Description, exception);
        lock (Gate) Written?.Invoke(entry);
    }
}
