namespace Zorvan;

/// <summary>Shrinks the button on its object while it is pressed.</summary>
public class UIButtonClickExComponent : ShrinkingButton
{
    /// <summary>The press lay inside the rectangle, and not on a child that sticks out.</summary>
    private bool checkDown;

    protected override void OnPointerPress(Pointer pointer)
    {
        checkDown = pointer.IsOver(Rectangle);
        if (IsInteractive) Shrink(Transform, pointer);
    }

    protected override void OnPointerRelease(Pointer pointer)
    {
        if (checkDown) ClickIfSlippedOff(pointer);
        if (IsInteractive) Restore(Transform);
    }
}

[Script]
public sealed class UIButtonClickEx : UIButtonClickExComponent;
