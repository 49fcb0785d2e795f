namespace Zorvan;

/// <summary>
/// Shrinks something while it is pressed, and makes up for the click that is lost when the shrinking alone takes the edge
/// from under the pointer.
/// </summary>
public abstract class ShrinkingButton : InterfaceComponent
{
    private const float PressedScale = 0.95f, Seconds = 0.05f;

    /// <summary>Never called: a <see cref="PointerEventListenerComponent"/> reports these events.</summary>
    [NotStored] public Action<Pointer>? onPointerDown, onPointerUp;

    private Vector3 baseScale;
    private Button? button;
    private Vector2 pos;
    private XTween? tweenDown, tweenUp;

    protected bool IsInteractive => button.IsAlive && button.Interactive;

    protected Rectangle rectTrans => Rectangle;

    protected override void OnCreated() => (baseScale, button) = (Transform.LocalScale, Find<Button>());

    protected override void OnDestroyed()
    {
        tweenDown?.Kill(false);
        tweenUp?.Kill(true);
    }

    protected void Shrink(Transform target, Pointer pointer)
    {
        pos = pointer.Position;
        tweenDown = GameTween.DOScaleV(target, baseScale * PressedScale, Seconds);
    }

    protected void Restore(Transform target) => tweenUp = GameTween.DOScaleV(target, baseScale, Seconds);

    /// <summary>For a release outside the rectangle.</summary>
    protected void ClickIfUnmoved(Pointer pointer)
    {
        if (IsInteractive && pointer.Position == pos) button!.Click();
    }
}
