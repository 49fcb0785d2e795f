using System.Numerics;

namespace Zorvan.Testing;

/// <summary>
/// The fingers, mouse and keys of a test, in pixels from the bottom left. Single moves are read by the next frame;
/// whole gestures also run the frames that they take.
/// </summary>
public sealed class TestInput(TestEngine engine) : IInputSource
{
    /// <summary>Enough for a fixed step to come by at 60 frames a second.</summary>
    private const int FramesPerPhase = 2;

    private readonly List<InputSignal> pending = [];
    private readonly Dictionary<int, Vector2> places = [];

    public void Send(InputSignal signal) => pending.Add(signal);

    public void Press(Vector2 at, int finger = 0, float pressure = 1) => Touch(finger, FingerPhase.Began, at, pressure);

    public void Move(Vector2 to, int finger = 0, float pressure = 1) => Touch(finger, FingerPhase.Moved, to, pressure);

    public void Release(int finger = 0, float pressure = 0) => Touch(finger, FingerPhase.Ended, places[finger], pressure);

    public void Cancel(int finger = 0) => Touch(finger, FingerPhase.Cancelled, places[finger], 0);

    public void Hover(Vector2 at) => Send(InputSignal.OfHover(at));

    public void Press(Key key) => Send(InputSignal.OfKey(key, isDown: true));

    public void Release(Key key) => Send(InputSignal.OfKey(key, isDown: false));

    public void Tap(Vector2 at, int finger = 0) => Drag(at, at, 0, finger);

    public void Tap(Key key)
    {
        Press(key);
        engine.Step(FramesPerPhase);
        Release(key);
        engine.Step(FramesPerPhase);
    }

    /// <summary>Presses, moves evenly over some frames and, unless told to hold on, lets go at once.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int finger = 0, bool release = true)
    {
        Press(from, finger);
        engine.Step(FramesPerPhase);
        for (var frame = 1; frame <= frames; frame++)
        {
            Move(Vector2.Lerp(from, to, (float)frame / frames), finger);
            engine.Step();
        }

        if (!release) return;

        Release(finger);
        engine.Step(FramesPerPhase);
    }

    void IInputSource.Read(List<InputSignal> signals)
    {
        signals.AddRange(pending);
        pending.Clear();
    }

    private void Touch(int finger, FingerPhase phase, Vector2 at, float pressure) =>
        Send(InputSignal.OfFinger(finger, phase, places[finger] = at, pressure));
}
