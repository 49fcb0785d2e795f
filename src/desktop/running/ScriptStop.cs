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
    private bool isOver;

    public ScriptStop(Interruption interruption, GameWindow? window)
    {
        (this.interruption, this.window) = (interruption, window);
        GameApp.ScriptsStarting += Watch;
    }

    /// <summary>The frames are over: what the scripts do as the game ends must not be cut short.</summary>
    public void End()
    {
        isOver = true;
        GameApp.ScriptsStarting -= Watch;
    }

    private void Watch(LuaState scripts) => scripts.StopRequested = IsDue;

    private bool IsDue() =>
        !isOver && (interruption.CameAt ?? window?.ClosingSince()) is { } askedAt
        && Stopwatch.GetElapsedTime(askedAt).TotalSeconds >= Grace;
}
