using System.Diagnostics;

namespace Zorvan.Desktop;

/// <summary>
/// Decides when each frame begins and how long it counts. This one follows the real clock, and never ends by itself.
/// </summary>
/// <param name="shortestFrame">Seconds; keeps the loop from spinning where no display holds it back.</param>
internal class Pace(float shortestFrame)
{
    /// <summary>The start-up does its work a step to a frame, and should not wait on the frame rate.</summary>
    private const float ShortestStartUpFrame = 0.001f;

    private long lastFrame = Stopwatch.GetTimestamp();

    public virtual bool IsOver => false;

    /// <summary>Why the run counts as failed, if it does.</summary>
    public virtual string? Failure => null;

    private float SinceLastFrame => (float)Stopwatch.GetElapsedTime(lastFrame).TotalSeconds;

    /// <summary>Waits until the next frame is due, and gives its length in seconds.</summary>
    public virtual float BeginFrame()
    {
        var rest = (GameApp.State == StartUpState.Starting ? ShortestStartUpFrame : shortestFrame) - SinceLastFrame;
        if (rest > 0) Thread.Sleep(Maths.Ceiling(rest * 1000));

        var seconds = SinceLastFrame;
        SkipTime();
        return seconds;
    }

    /// <summary>The time since the last frame is not to be made up for.</summary>
    public void SkipTime() => lastFrame = Stopwatch.GetTimestamp();
}
