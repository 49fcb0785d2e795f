/*
 * Turns the touches of one finger, or the hovering of the mouse, into events on scene objects.
 * Follow and Hover first move the pointer, which casts for the topmost hit and refreshes the
 * visited list; presses, wheel turns, taps and drops then find their targets in that list, so the
 * move must come first. What is pressed or dragged is kept on the pointer between frames, until a
 * release or Cancel clears it.
 */
namespace Zorvan.Engine;

/// <summary>Follows one pointer from frame to frame, and tells the objects that it passes over, presses and drags.</summary>
internal sealed class PointerTracker(int finger)
{
    private readonly Pointer pointer = new() { Finger = finger };

    /// <summary>The object under the pointer and its ancestors, innermost first.</summary>
    private readonly List<SceneObject> visited = [];

    public void Follow(in Touch touch, float dragDistance)
    {
        MoveTo(touch.Position, touch.Motion);
        if (touch.Phase == FingerPhase.Began) Press();
        else if (touch.Motion != Vector2.Zero) Drag(dragDistance);

        if (!touch.IsDown) Release(isCompleted: touch.Phase == FingerPhase.Ended);
    }

    public void Hover(Vector2 position, Vector2 wheel)
    {
        // The argument is worked out before MoveTo stores the new position, so the difference is
        // taken from the last one.
        MoveTo(position, position - pointer.Position);
        pointer.Wheel = wheel;
        if (wheel != Vector2.Zero) Send(Nearest(PointerEvent.Wheel), PointerEvent.Wheel);
    }

    /// <summary>Lets go of everything, without a tap or a drop.</summary>
    public void Cancel()
    {
        Release(isCompleted: false);
        Visit(null);
    }

    private void MoveTo(Vector2 position, Vector2 motion)
    {
        (pointer.Position, pointer.Motion, pointer.Hit) = (position, motion, Raycaster.Topmost(position));
        Visit(pointer.Hit.Target);
    }

    private void Visit(SceneObject? target)
    {
        // Hooks may come back here through Cancel and change the visited list, so the loops run
        // over copies. Going from one child to its sibling, the first hears Leave and the second
        // Arrive, while their shared parent hears neither.
        using var before = new Scratch<SceneObject>();
        using var now = new Scratch<SceneObject>();
        for (var step = target?.Transform; step is not null; step = step.Parent) now.Items.Add(step.SceneObject);
        before.Items.AddRange(visited);
        visited.Clear();
        visited.AddRange(now.Items);

        foreach (var left in before.Items)
        {
            if (!now.Items.Contains(left)) Send(left, PointerEvent.Leave);
        }

        foreach (var reached in now.Items)
        {
            if (!before.Items.Contains(reached)) Send(reached, PointerEvent.Arrive);
        }
    }

    private void Press()
    {
        (pointer.PressPosition, pointer.PressCamera) = (pointer.Position, pointer.Hit.Camera);
        (pointer.Pressed, pointer.Dragged) = (NearestToPress(), Nearest(PointerEvent.Drag));
        // Reset before Grab is sent, because that hook may set it.
        pointer.DragsAtOnce = false;
        Send(pointer.Pressed, PointerEvent.Press);
        Send(pointer.Dragged, PointerEvent.Grab);
    }

    private void Drag(float dragDistance)
    {
        if (pointer.Dragged is null) return;

        if (!pointer.IsDragging)
        {
            // Measured straight from the press, not along the path: with a distance of 10, 9
            // pixels wait and 10 begin the drag.
            if (!pointer.DragsAtOnce && Vector2.Distance(pointer.Position, pointer.PressPosition) < dragDistance) return;

            pointer.IsDragging = true;
            Send(pointer.Dragged, PointerEvent.DragBegin);
            if (pointer.Pressed != pointer.Dragged) Unpress();
        }

        Send(pointer.Dragged, PointerEvent.Drag);
    }

    private void Release(bool isCompleted)
    {
        // Must be read before Unpress forgets the pressed object.
        var tapped = isCompleted && pointer.Pressed == NearestToPress() ? pointer.Pressed : null;
        var wasDragging = pointer.IsDragging;
        pointer.IsDragging = false;

        Unpress();
        Send(tapped, PointerEvent.Tap);
        // Drop goes out while Dragged is still set, so its hook can see what was dropped.
        if (wasDragging && isCompleted) Send(Nearest(PointerEvent.Drop), PointerEvent.Drop);
        if (wasDragging) Send(pointer.Dragged, PointerEvent.DragEnd);
        pointer.Dragged = null;
    }

    /// <summary>The object is forgotten first, since its hook may switch the event system off and so come back here.</summary>
    private void Unpress()
    {
        var pressed = pointer.Pressed;
        pointer.Pressed = null;
        Send(pressed, PointerEvent.Release);
    }

    private SceneObject? NearestToPress() => Nearest(PointerEvent.Press, PointerEvent.Release, PointerEvent.Tap);

    private SceneObject? Nearest(params ReadOnlySpan<PointerEvent> kinds)
    {
        // The innermost object that hears any one of the kinds wins; their order does not matter.
        foreach (var candidate in visited)
        {
            for (var i = 0; i < candidate.Components.Count; i++)
            {
                foreach (var kind in kinds)
                {
                    if (candidate.Components[i].Hears(kind)) return candidate;
                }
            }
        }

        return null;
    }

    private void Send(SceneObject? target, PointerEvent kind) => PointerEvents.Send(target, kind, pointer);
}
