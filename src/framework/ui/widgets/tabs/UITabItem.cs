namespace Zorvan;

/// <summary>One tab of a <see cref="UITabControl"/>, with a look for selected and one for not.</summary>
[Script]
public sealed class UITabItem : Component
{
    public SceneObject? _checked, _unCkecked;

    /// <summary>Its position in the bar, from 0.</summary>
    [Script] public int index = -1;

    [Script(ScriptAccess.Write)] public Action<int>? OnClickEvent;

    /// <summary>Whether it looks selected.</summary>
    [Script, NotStored]
    public bool value
    {
        get => _checked.IsAlive && _checked.IsActive;
        set
        {
            _checked.IfAlive()?.SetActive(value);
            _unCkecked.IfAlive()?.SetActive(!value);
        }
    }

    protected override void OnDestroyed() => OnClickEvent = null;

    [Script]
    protected override void OnPointerPress(Pointer pointer) { }

    [Script]
    protected override void OnPointerRelease(Pointer pointer) { }

    [Script]
    protected override void OnPointerTap(Pointer pointer) => OnClickEvent?.Invoke(index);
}
