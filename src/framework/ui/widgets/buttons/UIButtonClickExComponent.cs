namespace Zorvan;

/// <summary>Shrinks the button on its object while it is pressed.</summary>
public class UIButtonClickExComponent : ShrinkingButton
{
    /// <summary>Never called: the button reports the click.</summary>
    [NotStored] public Action<Pointer>? onPointerClick;

    /// <summary>The press, and the release, lay inside the rectangle, and not on a child that sticks out.</summary>
    private bool checkDown, checkUp;

    protected override void OnPointerPress(Pointer pointer)
    {
        checkDown = pointer.IsOver(rectTrans);
        if (IsInteractive) Shrink(Transform, pointer);
    }

    protected override void OnPointerRelease(Pointer pointer)
    {
        checkUp = pointer.IsOver(rectTrans);
        if (checkDown && !checkUp) ClickIfUnmoved(pointer);
        if (IsInteractive) Restore(Transform);
    }
}

[Script]
public sealed class UIButtonClickEx : UIButtonClickExComponent;
