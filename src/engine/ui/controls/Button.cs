namespace Zorvan.Engine;

/// <summary>A control that reports each tap.</summary>
public class Button : Control
{
    public event Action? Clicked;

    /// <summary>Tells the listeners, whether or not the button is usable.</summary>
    public void Click() => Clicked?.Invoke();

    public void ClearListeners() => Clicked = null;

    protected override void OnPointerTap(Pointer pointer)
    {
        if (IsUsable) Click();
    }
}
