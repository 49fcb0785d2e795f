namespace Zorvan.Engine;

/// <summary>Runs the game one frame at a time. Whoever owns the window, or a test, calls it.</summary>
public static class GameLoop
{
    /// <summary>Starts a game in the world that the host describes.</summary>
    public static void Start(Host host)
    {
        Host.Current = host;
        Clock.Start();
        if (host.VirtualDate is { } date) Clock.MakeVirtual(date);
        Sound.Open(host.Sound);
        AssetLedger.Open();
    }

    /// <summary>Runs one frame that lasts the given real time.</summary>
    public static void Step(float seconds)
    {
        Clock.BeginFrame(seconds);
        Canvases.FitAll();
        Background.Deliver();
        Phone.DeliverMessages();
        InputFeed.BeginFrame();
        PointerEvents.Current?.Dispatch();

        Passes.StartWaiting();
        while (Clock.NextFixedStep()) FixedStep();
        Passes.Run(Hooks.Frame);
        Tweens.Advance(TweenPhase.Frame);
        FrameTasks.Run(TaskPhase.Frame);
        Animator.AdvanceAll();
        ClipPlayer.AdvanceAll();
        Passes.Run(Hooks.LateFrame);
        Tweens.Advance(TweenPhase.LateFrame);
        ParticleEmitter.StepAll();
        Sound.Step();
        Destruction.Flush();

        Canvases.Update();
        Graphics.RenderFrame();
        FrameTasks.Run(TaskPhase.EndOfFrame);
        Destruction.Flush();
        AssetLedger.ReleaseCollected();
    }

    public static void SetPaused(bool isPaused) => Component.TellAll(component => component.Pause(isPaused));

    public static void SetFocused(bool hasFocus) => Component.TellAll(component => component.Focus(hasFocus));

    /// <summary>Tells every component that the app quits, then destroys every object.</summary>
    public static void Stop()
    {
        Component.TellAll(component => component.Quit());
        Scenes.DestroyAll();
        Background.Cancel();
    }

    private static void FixedStep()
    {
        InputFeed.BeginFixedStep();
        Passes.Run(Hooks.FixedStep);
        Tweens.Advance(TweenPhase.FixedStep);
        Contacts.Step();
        FrameTasks.Run(TaskPhase.FixedStep);
    }
}
