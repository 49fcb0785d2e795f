namespace Zorvan.Engine;

/// <summary>A stored tree of objects from which live ones are made. Its own objects are dormant: no hook of theirs ever runs.</summary>
public sealed class Template : Asset
{
    /// <summary>Takes over a root that was made with <see cref="SceneObject.Dormant"/>.</summary>
    public Template(SceneObject root) => (Root, root.Keeper) = (root, this);

    public SceneObject Root { get; }

    public override string Name { get => Root.Name; set => Root.Name = value; }

    /// <summary>A template of an object as it is now.</summary>
    public static Template Of(SceneObject model) => new(Copier.Copy(model)) { Name = model.Name };

    /// <inheritdoc cref="SceneObject.Copy(Transform)"/>
    public SceneObject Create(Transform? parent = null) => Root.Copy(parent);

    public SceneObject Create(Vector3 position, Quaternion rotation, Transform? parent = null) => Root.Copy(position, rotation, parent);

    protected override void OnReleased() => Root.DestroyNow();
}
