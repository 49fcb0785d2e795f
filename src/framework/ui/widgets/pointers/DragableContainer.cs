namespace Zorvan;

/// <summary>A place to drop things on, which tells the scripts.</summary>
[Script]
public sealed class DragableContainer : Component
{
    [Script(ScriptAccess.Write)] public Action<Pointer>? onDrop;

    /// <summary>For the scripts' own use.</summary>
    [Script, NotStored] public object? plugin;

    /// <summary>Of the collider that it gets when it starts; zero for the size of its rectangle.</summary>
    [Script] public Vector2 size;

    protected override void OnStarted() =>
        SceneObject.FindOrAdd<FlatBox>().Size = size != Vector2.Zero ? size : Rectangle.Of(SceneObject).Size;

    [Script]
    protected override void OnPointerDrop(Pointer pointer) => onDrop?.Invoke(pointer);
}
