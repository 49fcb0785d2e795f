namespace Zorvan.Engine;

/// <summary>Hands what the source reports to two views, one that the frames step through and one for the fixed steps.</summary>
public static class InputFeed
{
    private static readonly InputView FrameView = new(), FixedView = new();
    private static readonly List<InputSignal> Arrived = [];

    public static IInputSource? Source => Host.Current.Input;

    internal static InputView View => Clock.IsInFixedStep ? FixedView : FrameView;

    internal static void BeginFrame()
    {
        Arrived.Clear();
        Source?.Read(Arrived);
        foreach (var signal in Arrived)
        {
            FrameView.Queue(signal);
            FixedView.Queue(signal with { CameInPause = Clock.TimeScale == 0 });
        }

        FrameView.Advance();
    }

    internal static void BeginFixedStep() => FixedView.Advance();
}
