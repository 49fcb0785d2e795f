/*
 * Keeps the gesture handlers and decides which of them hear of a gesture. OnFrame recognises the
 * gestures and passes them to Dispatch, which turns the starting point into a world point and
 * tests it against box colliders, the ignored ones before the handler's own. Handlers are called
 * in the order in which they were added, and several may get the same gesture. OnStarted has to
 * find the canvas camera before the first such test.
 */
namespace Zorvan;

/// <summary>Turns touches into gestures, and gives each to the handlers in whose rectangles it started.</summary>
[Script]
public sealed partial class UIGestureControl : Component
{
    private readonly List<SolidBox> ignores = [];
    private readonly OrderedDictionary<int, UIGestureListener> listeners = [];
    private readonly UIGestureEvent gestureEvent = new();
    /// <summary>
    /// Raised before use, so the first id is 1001, and a removed handler's id isn't given to a
    /// later one.
    /// </summary>
    private int listenerId = 1000;
    private Camera? uiCamera;
    private float uiPlaneDistance;

    public delegate void UIGestureCallback(UIGestureEvent gesture);

    /// <summary>Answers the handler's id. Its area has the rectangle's present size, and is centred on its pivot.</summary>
    [Script]
    public int AddHandler(Rectangle rect, UIGestureType type, UIGestureCallback? callback)
    {
        // Handlers on the same object share this box, so adding another resizes the area of them
        // all.
        var box = rect.SceneObject.FindOrAdd<SolidBox>();
        box.Size = rect.Area.Size.WithZ(1);
        listeners.Add(++listenerId, new UIGestureListener(box, type, callback));
        return listenerId;
    }

    [Script]
    public void RemoveHandler(int id) => listeners.Remove(id);

    /// <summary>Gestures that start on this box collider or rectangle reach nobody. Anything else is passed over.</summary>
    [Script]
    public void AddIgnore(object? target)
    {
        if (target is SolidBox box) ignores.Add(box);
        else if (target is Rectangle rect) ignores.Add(Cover(rect));
    }

    protected override void OnStarted()
    {
        var canvas = InterfaceRoot.Canvas?.Find<Canvas>();
        (uiCamera, uiPlaneDistance) = (canvas?.Camera, canvas?.Distance ?? 0);
    }

    private static SolidBox Cover(Rectangle rect)
    {
        var box = rect.SceneObject.FindOrAdd<SolidBox>();
        if (box.Size.XY() != rect.Area.Size) box.Size = rect.Area.Size.WithZ(1);
        // A 200 by 100 rectangle with its pivot in the lower left corner gets the centre (100,
        // 50).
        box.Center = rect.Area.Center.WithZ();
        return box;
    }

    private static bool Holds(SolidBox box, Vector3 point) => box.IsRunning && box.Bounds.Contains(point);

    /// <summary>A callback may add and remove handlers: those added wait for the next event.</summary>
    private void Dispatch(UIGestureType type, FingerStart start, Vector2 end)
    {
        // Callbacks may change the map, which would break a loop over it; the lookup below skips
        // handlers removed meanwhile.
        using var ids = new Scratch<int>();
        foreach (var (id, _) in listeners) ids.Items.Add(id);

        var isFilled = false;
        foreach (var id in ids.Items)
        {
            if (!listeners.TryGetValue(id, out var listener) || !listener.Wants(type)) continue;
            if (!IsHit(listener.box, start.Position)) continue;

            // Set even without a callback: the hit alone makes OnFrame stop at pressed fingers
            // until a release.
            if (type == UIGestureType.ForceTouch) _isForceTouchOn = true;
            if (listener.callback is null) continue;

            if (!isFilled) Fill(type, start, end);
            isFilled = true;
            listener.callback(gestureEvent);
        }
    }

    private bool IsHit(SolidBox box, Vector2 screenPoint)
    {
        if (!uiCamera.IsAlive) throw new InvalidOperationException("Gestures need \"UI/Canvas\" and its camera.");

        // The depth puts the point on the canvas plane, where the boxes lie.
        var point = uiCamera.ScreenToWorld(screenPoint.WithZ(uiPlaneDistance));
        foreach (var blocker in ignores)
        {
            if (Holds(blocker, point)) return false;
        }

        return Holds(box, point);
    }

    private void Fill(UIGestureType type, FingerStart start, Vector2 end)
    {
        (gestureEvent.type, gestureEvent.startPosition, gestureEvent.endPosition) = (type, start.Position, end);
        (gestureEvent.timeLength, gestureEvent.flexDelta) = (Clock.Time - start.Time, flexDelta);
        gestureEvent.rayCast = PointerEvents.TopmostAt(end);
    }

    private sealed record UIGestureListener(SolidBox box, UIGestureType type, UIGestureCallback? callback)
    {
        /// <summary>
        /// A handler for All hears an ordinary release twice, as Slip or Click and then as Up.
        /// </summary>
        public bool Wants(UIGestureType kind) => type == kind || type == UIGestureType.All;
    }
}
