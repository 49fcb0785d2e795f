namespace Zorvan.Engine;

/// <summary>
/// One line of the log. <paramref name="Context"/> names the object that it is about. An error line with an
/// <paramref name="Exception"/> was caught for the code that raised it, not by that code.
/// </summary>
public sealed record LogEntry(LogLevel Level, string Message, string? Context = null, Exception? Exception = null)
{
    public override string ToString() => Context is null ? Message : $"{Message} [{Context}]";
}

/// <summary><see cref="Exception"/> is an error that nothing caught.</summary>
public enum LogLevel { Info, Warning, Error, Exception }
