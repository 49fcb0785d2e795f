namespace Zorvan;

/// <summary>A tutorial's button that lies over a shrinking button, its parent, and shrinks that.</summary>
public class UIButtonClickExGuideComponent : ShrinkingButton
{
    private Transform? Covered => Transform.Parent?.Find<UIButtonClickExComponent>()?.Transform;

    protected override void OnPointerPress(Pointer pointer)
    {
        if (Covered is { } covered) Shrink(covered, pointer);
    }

    protected override void OnPointerRelease(Pointer pointer)
    {
        if (Covered is not { } covered) return;

        if (!pointer.IsOver(rectTrans)) ClickIfUnmoved(pointer);
        Restore(covered);
    }
}

[Script]
public sealed class UIButtonClickExGuide : UIButtonClickExGuideComponent;
