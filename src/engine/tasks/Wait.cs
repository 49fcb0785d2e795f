namespace Zorvan.Engine;

/// <summary>
/// What a task may yield besides null (one frame), an <see cref="Operation"/>, a <see cref="FrameTask"/> or an iterator
/// (run as part of the task). A wait holds no state, so it can be kept and yielded again.
/// </summary>
public sealed class Wait
{
    private Wait(TaskPhase phase, float seconds = 0, bool isScaled = false) => (Phase, Duration, IsScaled) = (phase, seconds, isScaled);

    /// <summary>After this frame is drawn; the next frame's, if it is already there.</summary>
    public static Wait EndOfFrame { get; } = new(TaskPhase.EndOfFrame);

    public static Wait FixedStep { get; } = new(TaskPhase.FixedStep);

    internal TaskPhase Phase { get; }

    internal float Duration { get; }

    internal bool IsScaled { get; }

    /// <summary>Scaled time, and at least one frame.</summary>
    public static Wait Seconds(float seconds) => new(TaskPhase.Frame, seconds, isScaled: true);

    public static Wait RealSeconds(float seconds) => new(TaskPhase.Frame, seconds);
}

internal enum TaskPhase { Frame, FixedStep, EndOfFrame }
