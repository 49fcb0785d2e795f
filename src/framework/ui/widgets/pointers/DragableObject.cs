/*
 * Passes each pointer event on, unchanged, to the delegate field that a script has assigned for
 * it. A field left null drops its event without an error.
 */
namespace Zorvan;

/// <summary>Hands the presses and drags of its object to the scripts.</summary>
[Script]
public sealed class DragableObject : Component
{
    /// <summary>
    /// These are plain delegate fields, so assigning one replaces the handler it held.
    /// </summary>
    [Script(ScriptAccess.Write)] public Action<Pointer>? onInitializePotentialDrag, onBeginDrag, onDrag, onEndDrag;
    [Script(ScriptAccess.Write)] public Action<Pointer>? onPointerDown, onPointerUp;

    /// <summary>For the scripts' own use.</summary>
    [Script, NotStored] public object? plugin;

    /// <summary>
    /// Raises onInitializePotentialDrag only; onPointerDown is raised separately, by
    /// OnPointerPress.
    /// </summary>
    [Script]
    protected override void OnPointerGrab(Pointer pointer) => onInitializePotentialDrag?.Invoke(pointer);

    [Script]
    protected override void OnPointerDragBegin(Pointer pointer) => onBeginDrag?.Invoke(pointer);

    [Script]
    protected override void OnPointerDrag(Pointer pointer) => onDrag?.Invoke(pointer);

    [Script]
    protected override void OnPointerDragEnd(Pointer pointer) => onEndDrag?.Invoke(pointer);

    [Script]
    protected override void OnPointerPress(Pointer pointer) => onPointerDown?.Invoke(pointer);

    [Script]
    protected override void OnPointerRelease(Pointer pointer) => onPointerUp?.Invoke(pointer);
}
