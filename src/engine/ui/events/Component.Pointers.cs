namespace Zorvan.Engine;

public abstract partial class Component
{
    private static readonly string[] PointerHooks = [.. Enum.GetNames<PointerEvent>().Select(name => $"OnPointer{name}")];

    /// <summary>The pointer has come over this object or one below it.</summary>
    protected virtual void OnPointerArrive(Pointer pointer) { }

    /// <summary>The pointer has moved off, or its finger has been lifted.</summary>
    protected virtual void OnPointerLeave(Pointer pointer) { }

    /// <summary>Goes to the nearest object, from the hit upwards, that hears presses or taps.</summary>
    protected virtual void OnPointerPress(Pointer pointer) { }

    /// <summary>
    /// Goes to the pressed object wherever the pointer is by then; early, if another object takes over by a drag.
    /// </summary>
    protected virtual void OnPointerRelease(Pointer pointer) { }

    /// <summary>A click: follows a release over the pressed object.</summary>
    protected virtual void OnPointerTap(Pointer pointer) { }

    /// <summary>
    /// A press that may become a drag of this object, which is the nearest to hear <see cref="OnPointerDrag"/>.
    /// </summary>
    protected virtual void OnPointerGrab(Pointer pointer) { }

    protected virtual void OnPointerDragBegin(Pointer pointer) { }

    /// <summary>In each frame of a drag in which the pointer moves.</summary>
    protected virtual void OnPointerDrag(Pointer pointer) { }

    protected virtual void OnPointerDragEnd(Pointer pointer) { }

    /// <summary>A drag has ended over this object; <see cref="Pointer.Dragged"/> has yet to hear of it.</summary>
    protected virtual void OnPointerDrop(Pointer pointer) { }

    protected virtual void OnPointerWheel(Pointer pointer) { }

    /// <summary>Only ever sent by code, through <see cref="PointerEvents.Send"/>.</summary>
    protected virtual void OnPointerSubmit(Pointer pointer) { }

    internal bool Hears(PointerEvent kind) => IsRunning && Class.Overrides(PointerHooks[(int)kind]);

    internal void Hear(PointerEvent kind, Pointer pointer)
    {
        switch (kind)
        {
            case PointerEvent.Arrive: OnPointerArrive(pointer); break;
            case PointerEvent.Leave: OnPointerLeave(pointer); break;
            case PointerEvent.Press: OnPointerPress(pointer); break;
            case PointerEvent.Release: OnPointerRelease(pointer); break;
            case PointerEvent.Tap: OnPointerTap(pointer); break;
            case PointerEvent.Grab: OnPointerGrab(pointer); break;
            case PointerEvent.DragBegin: OnPointerDragBegin(pointer); break;
            case PointerEvent.Drag: OnPointerDrag(pointer); break;
            case PointerEvent.DragEnd: OnPointerDragEnd(pointer); break;
            case PointerEvent.Drop: OnPointerDrop(pointer); break;
            case PointerEvent.Wheel: OnPointerWheel(pointer); break;
            case PointerEvent.Submit: OnPointerSubmit(pointer); break;
        }
    }
}
