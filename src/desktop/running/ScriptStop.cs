using System.Diagnostics;
using Zorvan.Scripting;

namespace Zorvan.Desktop;

/// <summary>
/// Tells the scripts when a request to end the program has gone unanswered: a frame that ends soon after it ends as it
/// would have, and only a script that runs on is stopped, so that the loop can see the request. The scripts ask on the main
/// thread, while they run.
/// </summary>
internal sealed class ScriptStop
{
    /// <summary>Seconds that a frame may go on after the request.</summary>
    private const double Grace = 0.25;

    private readonly Interruption interruption;
    private readonly GameWindow? window;

    /// <summary>The stopwatch's timestamp of the end of the frames, or 0 while they run.</summary>
    private long endedAt;

    public ScriptStop(Interruption interruption, GameWindow? window)
    {
        (this.interruption, this.window) = (interruption, window);
        GameApp.ScriptsStarting += Watch;
    }

    /// <summary>
    /// The frames are over: what the scripts do as the game ends has its own grace from now, and is stopped after it only if
    /// the end was asked for.
    /// </summary>
    public void End()
    {
        endedAt = Stopwatch.GetTimestamp();
        GameApp.ScriptsStarting -= Watch;
    }

    private void Watch(LuaState scripts) => scripts.StopRequested = IsDue;

    private bool IsDue() =>
        (interruption.CameAt ?? window?.ClosingSince()) is { } askedAt
        && Stopwatch.GetElapsedTime(Math.Max(askedAt, endedAt)).TotalSeconds >= Grace;
}
