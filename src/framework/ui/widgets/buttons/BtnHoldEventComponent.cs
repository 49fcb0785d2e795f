namespace Zorvan;

/// <summary>A button that tells presses, holds, clicks, double clicks and drags apart. Each event has one callback.</summary>
[Script]
public class BtnHoldEventComponent : Component
{
    /// <summary>In real seconds; the other times are scaled.</summary>
    private const float DoubleClickSpan = 0.5f;

    /// <summary>Seconds from the press to the hold.</summary>
    public float delay;

    private readonly Dictionary<BtnEventType, Action?> eventCallback = [];
    private readonly Dictionary<BtnEventType, Action<Vector2>?> eventVec2Callback = [];
    private bool oneTimeOnHold = true, oneTimeCancleHold = true;
    private bool isDown, isInHoldStatus, isCallHold = true, isCallCancleHold = true;
    private float lastIsDownTime, pressElapse;

    /// <summary>The longest press that is still a click.</summary>
    private float clickSpan;

    /// <summary>Of the press that a second one would make a double click.</summary>
    private float? lastDownTime;

    /// <param name="type">An error if it already has a callback.</param>
    /// <param name="delay">For a hold, when it begins; for a click, the longest press.</param>
    /// <param name="callback">What to call.</param>
    /// <param name="isCallOneTime">With false, a hold or its cancelling is repeated in every frame.</param>
    [Script]
    public void AddEvent(BtnEventType type, float delay, Action? callback, bool isCallOneTime)
    {
        eventCallback.Add(type, callback);
        if (type == BtnEventType.click) clickSpan = delay;
        else if (type == BtnEventType.cancleHold) oneTimeCancleHold = isCallOneTime;
        else if (type == BtnEventType.hold) (this.delay, oneTimeOnHold) = (delay, isCallOneTime);
    }

    /// <summary>For the three events of a drag, which give the pointer's position on the screen.</summary>
    [Script]
    public void AddVector2Event(BtnEventType type, Action<Vector2>? callback) => eventVec2Callback.Add(type, callback);

    [Script]
    public void ClearEvent()
    {
        eventCallback.Clear();
        eventVec2Callback.Clear();
    }

    protected override void OnFrame()
    {
        if (isDown) KeepPressing();
        else if (!isCallCancleHold) CancelHold();
    }

    [Script]
    protected override void OnPointerPress(Pointer pointer)
    {
        (isDown, isCallHold, isCallCancleHold) = (true, false, false);
        (lastIsDownTime, pressElapse) = (Clock.Time, 0);

        var isDouble = Clock.RealTime - lastDownTime < DoubleClickSpan && Has(BtnEventType.doubleclick);
        lastDownTime = isDouble ? null : Clock.RealTime;
        Raise(isDouble ? BtnEventType.doubleclick : BtnEventType.down);
    }

    [Script]
    protected override void OnPointerRelease(Pointer pointer)
    {
        isDown = false;
        Raise(BtnEventType.up);
        if (isInHoldStatus && Has(BtnEventType.cancleHoldEx))
        {
            (isCallCancleHold, isInHoldStatus) = (true, false);
            Raise(BtnEventType.cancleHoldEx);
        }
        else if (pressElapse <= clickSpan)
        {
            Raise(BtnEventType.click);
        }
    }

    [Script]
    protected override void OnPointerLeave(Pointer pointer)
    {
        isDown = false;
        Raise(BtnEventType.exit);
    }

    /// <summary>Clicks are told by the length of the press instead.</summary>
    [Script]
    protected override void OnPointerTap(Pointer pointer) { }

    [Script]
    protected override void OnPointerDragBegin(Pointer pointer) => Raise(BtnEventType.touchSlipStart, pointer);

    [Script]
    protected override void OnPointerDrag(Pointer pointer) => Raise(BtnEventType.touchSliping, pointer);

    [Script]
    protected override void OnPointerDragEnd(Pointer pointer) => Raise(BtnEventType.touchSlipEnd, pointer);

    private void KeepPressing()
    {
        if (!isCallHold && Clock.Time - lastIsDownTime >= delay)
        {
            isInHoldStatus |= Has(BtnEventType.hold);
            isCallHold = oneTimeOnHold;
            Raise(BtnEventType.hold);
        }

        pressElapse += Clock.DeltaTime;
    }

    private void CancelHold()
    {
        if (oneTimeCancleHold) (isCallCancleHold, isInHoldStatus) = (true, false);
        Raise(BtnEventType.cancleHold);
    }

    private bool Has(BtnEventType type) => eventCallback.ContainsKey(type);

    private void Raise(BtnEventType type) => eventCallback.GetValueOrDefault(type)?.Invoke();

    private void Raise(BtnEventType type, Pointer pointer) => eventVec2Callback.GetValueOrDefault(type)?.Invoke(pointer.Position);
}

[Script]
public sealed class BtnHoldEvent : BtnHoldEventComponent;
