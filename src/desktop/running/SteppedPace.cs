using Zorvan.Scripting;

namespace Zorvan.Desktop;

/// <summary>
/// The pace of a stepped run. From the moment that the scripts start, clocks and random numbers are the same in every run,
/// and each frame follows as soon as the work that it could receive is ready.
/// </summary>
internal sealed class SteppedPace : Pace
{
    /// <summary>Lets a dialog appear in full, and the last recorded touch take effect, before the run gives up.</summary>
    private const int FramesInDialog = 30;

    private static readonly DateTimeOffset StartDate = new(2030, 1, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly RunOptions options;
    private readonly TouchRecording? recording;
    private readonly ConsoleLog log;
    private bool isVirtual;
    private int framesAfterMain, unansweredFrames;

    public SteppedPace(RunOptions options, TouchRecording? recording, ConsoleLog log) : base(options.FrameTime)
    {
        (this.options, this.recording, this.log) = (options, recording, log);
        GameApp.ScriptsStarting += MakeRepeatable;
    }

    public override bool IsOver =>
        GameApp.State == StartUpState.Failed || unansweredFrames >= FramesInDialog
        || (HasReachedMain ? framesAfterMain >= options.Frames : log.UncaughtErrors + log.ErrorsCaughtOnBehalf > 0);

    public override string? Failure =>
        GameApp.State == StartUpState.InDialog ? "the start-up ended in a dialog"
        : GameApp.State == StartUpState.Failed || !HasReachedMain ? "main did not run to its end"
        : log.UncaughtErrors > 0 ? "an error went uncaught"
        : log.ErrorsCaughtOnBehalf > 0 ? "an error was caught on behalf of the code that raised it"
        : null;

    private bool HasReachedMain => framesAfterMain > 0 || GameApp.State == StartUpState.Running;

    public override float BeginFrame()
    {
        var isInDialog = GameApp.State == StartUpState.InDialog;
        unansweredFrames = isInDialog && recording?.HasEnded != false ? unansweredFrames + 1 : 0;
        if (HasReachedMain) framesAfterMain++;
        if (!isVirtual && !isInDialog) return base.BeginFrame();

        Background.WaitForJobs();
        SkipTime();
        return options.FrameTime;
    }

    /// <summary>A restart from the scripts goes on with the clocks as they stand.</summary>
    private void MakeRepeatable(LuaState scripts)
    {
        scripts.Run($$"""
            math.randomseed({{options.Seed}})
            local time, date, clock = os.time, os.date, Clock
            function os.clock() return clock.RealTime end
            function os.time(when)
                return when and time(when) or {{StartDate.ToUnixTimeSeconds()}} + math.floor(clock.RealTime)
            end
            function os.date(form, when) return date(form, when or os.time()) end
            """);
        if (isVirtual) return;

        isVirtual = true;
        Clock.MakeVirtual(StartDate.UtcDateTime, options.FrameTime);
        Dice.Seed(options.Seed);
    }
}
