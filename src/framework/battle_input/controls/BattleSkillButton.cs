namespace Zorvan;

/// <summary>Tells a script the moment that a skill button is touched, without waiting for a click.</summary>
public sealed class BattleSkillButton : Component
{
    [Script] public VoidDelegate? onPointerDown;

    public delegate void VoidDelegate(Pointer? eventData);

    [Script]
    public void OnPointerDown(Pointer? eventData) => onPointerDown?.Invoke(eventData);

    protected override void OnPointerPress(Pointer pointer) => OnPointerDown(pointer);
}
