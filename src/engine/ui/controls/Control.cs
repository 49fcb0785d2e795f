namespace Zorvan.Engine;

/// <summary>Something that the player works with a pointer. It shows its state by tinting an element.</summary>
public abstract class Control : InterfaceComponent
{
    private bool isUnderPointer, isPressed;

    /// <summary>The control's own switch; the groups above it have theirs.</summary>
    public bool Interactive { get; set => Restyle(ref field, value); } = true;

    /// <summary>The element that is tinted; by default, the one on the control's own object.</summary>
    public Element? Face { get; set => Restyle(ref field, value); }

    public Color HoverTint { get; set => Restyle(ref field, value); } = new(0.94f, 0.94f, 0.94f, 1);

    public Color PressedTint { get; set => Restyle(ref field, value); } = new(0.75f, 0.75f, 0.75f, 1);

    /// <summary>Shown while the control's own switch is off.</summary>
    public Color DisabledTint { get; set => Restyle(ref field, value); } = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>Whether it answers a pointer now: it is running, and neither it nor a group above it is switched off.</summary>
    public bool IsUsable => IsRunning && Interactive && ElementGroup.AllowsInteraction(Transform);

    private Color Tint =>
        !IsRunning ? Color.White
        : !Interactive ? DisabledTint
        : !isUnderPointer || !IsUsable ? Color.White
        : isPressed ? PressedTint
        : HoverTint;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowState();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        (isUnderPointer, isPressed) = (false, false);
        ShowState();
    }

    protected override void OnPointerArrive(Pointer pointer) => Restyle(ref isUnderPointer, true);

    protected override void OnPointerLeave(Pointer pointer) => Restyle(ref isUnderPointer, false);

    protected override void OnPointerPress(Pointer pointer) => Restyle(ref isPressed, true);

    protected override void OnPointerRelease(Pointer pointer) => Restyle(ref isPressed, false);

    private void Restyle<T>(ref T setting, T value)
    {
        setting = value;
        if (IsRunning) ShowState();
    }

    private void ShowState() => (Face.IfAlive() ?? Find<Element>())?.Tint = Tint;
}
