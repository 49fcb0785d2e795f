/*
 * Relays each engine callback to one delegate field that a script assigns, and skips a field that
 * is null. Pointer callbacks pass their pointer along unchanged, while the frame callback passes
 * nothing.
 */
namespace Zorvan;

/// <summary>Hands the hovering, presses and clicks of its object to the scripts, and each frame too.</summary>
[Script]
public class PointerEventListenerComponent : Component
{
    [Script(ScriptAccess.Write)] public Action<Pointer>? onPointerEnter, onPointerExit;
    [Script(ScriptAccess.Write)] public Action<Pointer>? onPointerDown, onPointerUp, onPointerClick;
    [Script(ScriptAccess.Write)] public Action? onUpdate;

    /// <summary>
    /// Does not depend on the pointer, so a handler set here runs even when nothing hovers over the
    /// object.
    /// </summary>
    [Script]
    protected override void OnFrame() => onUpdate?.Invoke();

    [Script]
    protected override void OnPointerArrive(Pointer pointer) => onPointerEnter?.Invoke(pointer);

    [Script]
    protected override void OnPointerLeave(Pointer pointer) => onPointerExit?.Invoke(pointer);

    [Script]
    protected override void OnPointerPress(Pointer pointer) => onPointerDown?.Invoke(pointer);

    [Script]
    protected override void OnPointerRelease(Pointer pointer) => onPointerUp?.Invoke(pointer);

    [Script]
    protected override void OnPointerTap(Pointer pointer) => onPointerClick?.Invoke(pointer);
}

[Script]
public sealed class PointerEventListener : PointerEventListenerComponent;
