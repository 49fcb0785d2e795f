namespace Zorvan;

// Recognising gestures. The mouse is finger 0, and so needs no step of its own.
public sealed partial class UIGestureControl
{
    /// <summary>The pressure above which a touch is a hard press.</summary>
    public const float FORCE_TOUCH_PRESS = 4;

    private const float ClickInches = 0.4f;
    private const float PixelsPerFlex = 10;

    private readonly Dictionary<int, Vector2> touchStartPositions = [];
    private readonly Dictionary<int, float> touchStartTimes = [];
    private float flexDelta;

    /// <summary>Between the first two fingers in the last frame; 0 for none.</summary>
    private float lastDistance;

    /// <summary>A hard press has reached a handler, and only releases count until one comes.</summary>
    private bool _isForceTouchOn;

    protected override void OnFrame()
    {
        for (var i = 0; i < Touches.Count; i++)
        {
            var touch = Touches.At(i);
            if (_isForceTouchOn && touch.IsDown) return;

            // A finger that lifts while it presses hard would set a mark that no release comes to clear.
            if (touch.IsDown && Touches.HavePressure && touch.Pressure > FORCE_TOUCH_PRESS)
            {
                Dispatch(UIGestureType.ForceTouch, RecordStart(touch), touch.Position);
                return;
            }

            Follow(touch);
        }

        if (Touches.Count >= 2) Pinch(Touches.At(0), Touches.At(1));
    }

    protected override void OnDisabled() => _isForceTouchOn = false;

    private FingerStart RecordStart(in Touch touch) =>
        new(touchStartPositions[touch.Finger] = touch.Position, touchStartTimes[touch.Finger] = Clock.LastStepTime);

    private FingerStart? StartOf(int finger) =>
        touchStartPositions.TryGetValue(finger, out var position) ? new(position, touchStartTimes[finger]) : null;

    private void Follow(in Touch touch)
    {
        if (touch.Phase == FingerPhase.Began) Dispatch(UIGestureType.Down, RecordStart(touch), touch.Position);
        else if (!touch.IsDown) Release(touch);
        else if (StartOf(touch.Finger) is not { } start) return;
        else if (touch.Phase == FingerPhase.Resting) Dispatch(UIGestureType.Hold, RecordStart(touch), touch.Position);
        else if (touch.Position != start.Position) Dispatch(UIGestureType.Move, start, touch.Position);
    }

    private void Release(in Touch touch)
    {
        var wasForced = _isForceTouchOn;
        (_isForceTouchOn, lastDistance) = (false, 0);
        if (StartOf(touch.Finger) is not { } start) return;

        touchStartPositions.Remove(touch.Finger);
        touchStartTimes.Remove(touch.Finger);
        var inches = Vector2.Distance(start.Position, touch.Position) / Screen.Dpi;
        if (inches > ClickInches) Dispatch(UIGestureType.Slip, start, touch.Position);
        else if (!wasForced) Dispatch(UIGestureType.Click, start, touch.Position);

        Dispatch(UIGestureType.Up, start, touch.Position);
    }

    /// <summary>A pinch happens midway between the fingers, and is timed from the start of the second.</summary>
    private void Pinch(in Touch first, in Touch second)
    {
        if (!first.IsDown || !second.IsDown || first.Finger == second.Finger) return;

        var before = lastDistance;
        lastDistance = Vector2.Distance(first.Position, second.Position);
        if (before <= 0 || (first.Phase != FingerPhase.Moved && second.Phase != FingerPhase.Moved)) return;

        flexDelta = (lastDistance - before) / PixelsPerFlex;
        if (flexDelta == 0) return;

        var middle = (first.Position + second.Position) / 2;
        var since = StartOf(second.Finger)?.Time ?? Clock.Time;
        Dispatch(UIGestureType.Flexible, new FingerStart(middle, since), middle);
    }

    private readonly record struct FingerStart(Vector2 Position, float Time);
}
