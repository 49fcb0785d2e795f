namespace Zorvan;

public static partial class BasicTool
{
    /// <summary>Scripts may set it; the framework never calls it.</summary>
    [Script] public static Action<string>? setLog;

    private static double stopwatchSeconds;
    private static double? stopwatchStart;

    /// <summary>Starts or resumes the one stopwatch, which measures real time.</summary>
    [Script]
    public static void TimeStart() => stopwatchStart ??= Clock.PreciseRealTime;

    [Script]
    public static void TimStop() => (stopwatchSeconds, stopwatchStart) = (StopwatchReading(), null);

    [Script]
    public static void TimeReset() => (stopwatchSeconds, stopwatchStart) = (0, null);

    /// <summary>Whole milliseconds.</summary>
    [Script]
    public static int TimeElapsed() => (int)(StopwatchReading() * 1000);

    /// <summary>The millisecond part of the local time.</summary>
    [Script]
    public static int GetSystemTime() => Clock.Now.Millisecond;

    [Script]
    public static string GetSystemTimeString() => $"{Clock.Now:F} {GetSystemTime()}";

    /// <summary>Scripts may call it; it does nothing in this build.</summary>
    [Script]
    public static void PrintBattleLog(string? log) { }

    /// <inheritdoc cref="PrintBattleLog"/>
    [Script]
    public static void Pause(bool paused) { }

    private static double StopwatchReading() => stopwatchSeconds + (Clock.PreciseRealTime - stopwatchStart ?? 0);
}
