namespace Zorvan.Engine;

/// <summary>
/// The record that pointer events carry: one finger, or the mouse. Positions are pixels from the bottom left. It is filled
/// anew in each frame, so copy what must be kept.
/// </summary>
public sealed class Pointer
{
    public int Finger { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>Since the last frame.</summary>
    public Vector2 Motion { get; internal set; }

    /// <summary>Notches turned in this frame; y is positive away from the user.</summary>
    public Vector2 Wheel { get; internal set; }

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? Over => Hit.Target;

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The camera through which the last press hit its object.</summary>
    public Camera? PressCamera { get; internal set; }

    /// <summary>The object that has been pressed and awaits its release.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The object that is dragged, or will be if the pointer travels far enough.</summary>
    public SceneObject? Dragged { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Set it in <c>OnPointerGrab</c> to have the smallest move begin the drag.</summary>
    public bool DragsAtOnce { get; set; }

    internal PointerHit Hit { get; set; }

    /// <summary>Where the pointer is in a rectangle's own space; not a number if it looks past that plane.</summary>
    public Vector2 PositionIn(Rectangle rectangle) => rectangle.ScreenToLocal(Position, out var local) ? local : Vector2.NaN;

    /// <summary>Whether the pointer is within a rectangle, whatever may cover it.</summary>
    public bool IsOver(Rectangle rectangle) => rectangle.ContainsScreenPoint(Position);
}
