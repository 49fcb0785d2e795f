namespace Zorvan;

/// <summary>Sits on a tutorial's overlay, and lets one kind of pointer event through to one element beneath it.</summary>
public sealed class EventPermeate : Component
{
    public SceneObject? target;

    /// <summary>Told of each event that has reached the target.</summary>
    public Action<BtnEventType, object, Vector2>? callback;

    /// <summary>Told of each event that would have passed, had it been over the target.</summary>
    public Action<BtnEventType, Vector2>? callback2;

    public BtnEventType eventType;

    private bool PassesPresses => eventType is BtnEventType.down or BtnEventType.doubleclick;

    private bool PassesClicks => eventType is BtnEventType.up or BtnEventType.click or BtnEventType.cancleHoldEx;

    private bool PassesDrags =>
        eventType is BtnEventType.touchSlipStart or BtnEventType.touchSliping or BtnEventType.touchSlipEnd;

    protected override void OnPointerPress(Pointer pointer) => PassIf(PassesPresses, PointerEvent.Press, eventType, pointer);

    protected override void OnPointerRelease(Pointer pointer) => PassIf(PassesClicks, PointerEvent.Release, eventType, pointer);

    protected override void OnPointerTap(Pointer pointer)
    {
        if (!PassesClicks) return;

        Pass(PointerEvent.Submit, eventType, pointer);
        Pass(PointerEvent.Tap, eventType, pointer);
    }

    protected override void OnPointerDragBegin(Pointer pointer) =>
        PassIf(PassesDrags, PointerEvent.DragBegin, BtnEventType.touchSlipStart, pointer);

    protected override void OnPointerDrag(Pointer pointer) =>
        PassIf(PassesDrags, PointerEvent.Drag, BtnEventType.touchSliping, pointer);

    protected override void OnPointerDragEnd(Pointer pointer) =>
        PassIf(PassesDrags, PointerEvent.DragEnd, BtnEventType.touchSlipEnd, pointer);

    private void PassIf(bool passes, PointerEvent kind, BtnEventType reportedAs, Pointer pointer)
    {
        if (passes) Pass(kind, reportedAs, pointer);
    }

    private void Pass(PointerEvent kind, BtnEventType reportedAs, Pointer pointer)
    {
        var reached = Array.Find(PointerEvents.HitsAt(pointer.Position), hit => hit.Target == target).Target;
        if (reached is null)
        {
            callback2?.Invoke(reportedAs, pointer.Position);
            return;
        }

        // An overlay that is its own target would pass the event to itself without end.
        if (reached != SceneObject) PointerEvents.Send(reached, kind, pointer);
        callback?.Invoke(reportedAs, reached, pointer.Position);
    }
}
