namespace Zorvan.Engine;

/// <summary>
/// The event system: while one is running, touches and the mouse become pointer events at the start of each frame.
/// </summary>
public sealed class PointerEvents : Component
{
    private const int MouseFinger = 0;

    private static readonly List<PointerEvents> Running = [];

    private readonly Dictionary<int, PointerTracker> trackers = [];

    /// <summary>The one that has been running longest; any others wait.</summary>
    public static PointerEvents? Current => Running.Count > 0 ? Running[0] : null;

    /// <summary>How many pixels a pressed pointer travels before it drags.</summary>
    public float DragDistance { get; set; } = 10;

    /// <summary>Everything that any raycaster finds at a screen point, topmost first.</summary>
    public static PointerHit[] HitsAt(Vector2 point)
    {
        using var hits = new Scratch<PointerHit>();
        Raycaster.CastAll(point, hits.Items);
        return [.. hits.Items];
    }

    public static SceneObject? TopmostAt(Vector2 point) => Raycaster.Topmost(point).Target;

    /// <summary>Runs an event on the components of one object, and answers whether any of them heard it.</summary>
    public static bool Send(SceneObject? target, PointerEvent kind, Pointer pointer)
    {
        if (!target.IsAlive) return false;

        using var listeners = new Scratch<Component>();
        listeners.Items.AddRange(target.Components);
        var wasHeard = false;
        foreach (var listener in listeners.Items)
        {
            if (!listener.Hears(kind)) continue;

            wasHeard = true;
            Log.Guard((listener, kind, pointer), static call => call.listener.Hear(call.kind, call.pointer), listener);
        }

        return wasHeard;
    }

    protected override void OnEnabled() => Running.Add(this);

    /// <summary>No control is left thinking that it is still pressed.</summary>
    protected override void OnDisabled()
    {
        Running.Remove(this);
        foreach (var tracker in trackers.Values.ToArray()) tracker.Cancel();
    }

    internal void Dispatch()
    {
        for (var i = 0; i < Touches.Count && IsRunning; i++)
        {
            var touch = Touches.At(i);
            TrackerOf(touch.Finger).Follow(touch, DragDistance);
            if (!touch.IsDown && (touch.Finger != MouseFinger || !InputFeed.View.IsHovering)) TrackerOf(touch.Finger).Cancel();
        }

        if (Touches.Count > 0) return;

        if (InputFeed.View.IsHovering) TrackerOf(MouseFinger).Hover(Mouse.Position, Mouse.Wheel);
        else TrackerOf(MouseFinger).Cancel();
    }

    private PointerTracker TrackerOf(int finger) =>
        trackers.TryGetValue(finger, out var tracker) ? tracker : trackers[finger] = new PointerTracker(finger);
}
