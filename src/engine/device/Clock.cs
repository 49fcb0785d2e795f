namespace Zorvan.Engine;

/// <summary>Every clock of the game, in seconds. Scaled time follows <see cref="TimeScale"/>; unscaled and real time do not.</summary>
public static class Clock
{
    public const float StepLength = 0.02f;

    /// <summary>A longer frame slows the game down, so that a stall is not followed by a leap.</summary>
    private const float LongestFrame = 1f / 3;

    private static double time, unscaledTime, fixedTime, realTimeAtSwitch;
    private static float frameTime;
    private static long switchStamp;
    private static DateTime? virtualStart;

    /// <summary>The number of the current frame; the first is 1.</summary>
    public static int Frame { get; private set; }

    public static float TimeScale { get; set => field = value > 0 ? MathF.Min(value, 100) : 0; } = 1;

    public static bool IsInFixedStep { get; private set; }

    /// <summary>The scaled length of this frame or, inside one, of the fixed step.</summary>
    public static float DeltaTime => IsInFixedStep ? StepLength : frameTime;

    public static float RealFrameTime { get; private set; }

    /// <summary>Scaled time at the start of this frame or, inside one, of the fixed step.</summary>
    public static float Time => (float)(IsInFixedStep ? fixedTime : time);

    /// <summary>Scaled time at the latest fixed step.</summary>
    public static float LastStepTime => (float)fixedTime;

    public static float UnscaledTime => (float)unscaledTime;

    /// <summary>Time since the game started. Unless it is virtual, it also runs during a frame.</summary>
    public static float RealTime => (float)PreciseRealTime;

    public static double PreciseRealTime =>
        realTimeAtSwitch + (virtualStart is null ? TimeProvider.System.GetElapsedTime(switchStamp).TotalSeconds : 0);

    public static DateTime UtcNow => virtualStart?.AddSeconds(realTimeAtSwitch) ?? DateTime.UtcNow;

    public static DateTime Now => UtcNow.ToLocalTime();

    internal static double PreciseTime => time;

    /// <summary>Unlike <see cref="Frame"/>, it goes on when the clocks are made virtual.</summary>
    internal static int FramesEver { get; private set; }

    /// <summary>From now on real time and the date move only with the frames, and every clock and count begins anew.</summary>
    /// <param name="frameSeconds">What the frame that is under way is taken to last.</param>
    public static void MakeVirtual(DateTime utcNow, float frameSeconds = 0)
    {
        time = unscaledTime = fixedTime = realTimeAtSwitch = Frame = 0;
        (virtualStart, RealFrameTime, frameTime) = (utcNow, frameSeconds, frameSeconds * TimeScale);
    }

    /// <summary>Sets the date of a virtual clock.</summary>
    public static void SetDate(DateTime utcNow) => virtualStart = utcNow.AddSeconds(-realTimeAtSwitch);

    internal static void Start() => switchStamp = TimeProvider.System.GetTimestamp();

    internal static void BeginFrame(float seconds)
    {
        Frame++;
        FramesEver++;
        RealFrameTime = seconds;
        frameTime = MathF.Min(seconds, LongestFrame) * TimeScale;
        time += frameTime;
        unscaledTime += seconds;
        if (virtualStart is not null) realTimeAtSwitch += seconds;
    }

    /// <summary>Enters the next fixed step if one is due, and otherwise leaves the fixed steps of this frame.</summary>
    internal static bool NextFixedStep()
    {
        IsInFixedStep = fixedTime + StepLength <= time + 1e-7;
        if (IsInFixedStep) fixedTime += StepLength;
        return IsInFixedStep;
    }
}
