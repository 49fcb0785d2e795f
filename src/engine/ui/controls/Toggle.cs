namespace Zorvan.Engine;

/// <summary>A control that each tap switches on or off.</summary>
public class Toggle : Control
{
    private bool isOn;

    /// <summary>Also raised when code changes <see cref="IsOn"/>.</summary>
    public event Action<bool>? Changed;

    /// <summary>The element that shows only while the toggle is on.</summary>
    public Element? Mark
    {
        get;
        set
        {
            field = value;
            ShowMark();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;

            SetQuietly(value);
            Changed?.Invoke(value);
        }
    }

    /// <summary>Switches without telling the listeners.</summary>
    public void SetQuietly(bool value)
    {
        isOn = value;
        ShowMark();
    }

    public void ClearListeners() => Changed = null;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowMark();
    }

    protected override void OnPointerTap(Pointer pointer)
    {
        if (IsUsable) IsOn = !IsOn;
    }

    private void ShowMark()
    {
        if (IsRunning) Mark.IfAlive()?.Tint = new Color(1, 1, 1, isOn ? 1 : 0);
    }
}
