using Sink = System.Action<string?, Zorvan.Engine.EngineObject?>;
using TheLog = Zorvan.Engine.Log;

namespace Zorvan;

/// <summary>
/// The scripts' way into the log. Each operation takes (message), (message, context), (format, values...) or
/// (context, format, values...), where the context is the object or asset that the line is about.
/// </summary>
[Script(AllPublic = true)]
public static class GLog
{
    /// <summary>While this is off, <c>Log</c> and <c>LogWarning</c> write nothing.</summary>
    public static bool Enable = true;

    public static void Log(params object?[] arguments) => Write(Enable, TheLog.Info, arguments);

    public static void LogWarning(params object?[] arguments) => Write(Enable, TheLog.Warning, arguments);

    public static void Info(params object?[] arguments) => Write(true, TheLog.Info, arguments);

    public static void LogError(params object?[] arguments) => Write(true, TheLog.Error, arguments);

    /// <summary>
    /// A script has no exception objects, so any other value is reported as a script error with that text. The report is
    /// an error line, not an uncaught one: whoever logs an exception has caught it.
    /// </summary>
    public static void LogException(object? exception) =>
        TheLog.Error((exception as Exception ?? new LuaException(TextOf(exception))).ToString());

    private static void Write(bool isWanted, Sink sink, object?[] arguments)
    {
        if (!isWanted) return;

        var (message, context) = arguments switch
        {
            [] => (TextOf(null), null),
            [var only] => (TextOf(only), null),
            [var text, EngineObject about] when text is not string format || !format.Contains("{0") => (TextOf(text), about),
            [EngineObject about, string format, .. var values] => (Format(format, values), about),
            [var format, .. var values] => (Format(TextOf(format), values), (EngineObject?)null),
        };
        sink(message, context);
    }

    /// <summary>
    /// The values may also come as one sequence. A malformed format still gets its line, since an error must never be
    /// lost to a slip in its own text: the text as it stands, then the values.
    /// </summary>
    private static string Format(string format, object?[] values)
    {
        if (values is [LuaTable { Length: > 0 } sequence]) values = sequence.ConvertTo<object?[]>()!;
        try
        {
            return string.Format(format, values);
        }
        catch (FormatException)
        {
            return string.Join(' ', [format, .. values.Select(TextOf)]);
        }
    }

    private static string TextOf(object? value) => value?.ToString() ?? "null";
}
