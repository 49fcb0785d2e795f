namespace Zorvan.Engine;

/// <summary>A named node of a scene: a transform, and the components that give it behaviour.</summary>
public sealed partial class SceneObject : EngineObject
{
    /// <summary>The name of an object that was given none.</summary>
    public const string DefaultName = "Object";

    private readonly List<Component> components = [];

    /// <summary>Set on a root only. A root without one is dormant, like a template's: nothing in it is ever active.</summary>
    private Scene? scene;

    public SceneObject(string name = DefaultName, Transform? parent = null) : this(name, isActive: true) => Awaken(parent);

    /// <summary>Makes a dormant root.</summary>
    internal SceneObject(string name, bool isActive)
    {
        (Name, IsActive) = (name, isActive);
        Transform = (Transform)Attach(new Transform());
    }

    public Transform Transform { get; }

    /// <summary>An index into <see cref="Layers"/>. One outside 0..31 is ignored.</summary>
    public int Layer { get; set => field = value is >= 0 and < Layers.Count ? value : field; }

    public string Tag { get; set; } = "";

    /// <summary>The object's own switch.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Whether the object and all of its ancestors are switched on, in a loaded scene.</summary>
    public bool IsActiveInScene { get; private set; }

    /// <summary>Null for a part of a template.</summary>
    public Scene? Scene => Transform.Root.SceneObject.scene;

    /// <summary>The names from the root down to this object, joined by "/".</summary>
    public string Path => Transform.Parent is { } parent ? $"{parent.SceneObject.Path}/{Name}" : Name;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The asset that a dormant root belongs to, which holding the root keeps loaded.</summary>
    internal Asset? Keeper { get; set; }

    internal override string Description => Path;

    /// <summary>Makes an object that stays out of every scene, to become a <see cref="Template"/> or to be copied.</summary>
    public static SceneObject Dormant(string name) => new(name, isActive: true);

    /// <summary>The hooks of everything that this switches on or off run inside the call.</summary>
    public void SetActive(bool isActive)
    {
        if (IsActive == isActive || IsDying) return;

        IsActive = isActive;
        RefreshActivity();
    }

    /// <summary>Keeps a root, with all below it, across scene loads.</summary>
    public void Persist()
    {
        if (scene is not null) MoveTo(Scenes.Persistent);
    }

    /// <summary>Adds a component. <paramref name="setUp"/> runs before its first hook.</summary>
    public T Add<T>(Action<T>? setUp = null) where T : Component, new()
    {
        var component = (T)Attach(new T());
        component.SetUp(setUp);
        component.Settle();
        return component;
    }

    public Component Add(Type type)
    {
        var component = Attach(type);
        component.Settle();
        return component;
    }

    public T FindOrAdd<T>() where T : Component, new() => Find<T>() ?? Add<T>();

    /// <summary>
    /// A deep copy, named with "(Clone)". References within the object lead into the copy, and assets are shared.
    /// The copy keeps its local placement.
    /// </summary>
    public SceneObject Copy(Transform? parent = null) => Copier.Copy(this).Awaken(parent);

    /// <summary>The same, placed in the world before its first hook runs.</summary>
    public SceneObject Copy(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Copier.Copy(this);
        copy.Transform.LocalPosition = parent?.PointToLocal(position) ?? position;
        copy.Transform.LocalRotation = parent?.RotationToLocal(rotation) ?? rotation;
        return copy.Awaken(parent);
    }

    /// <summary>Offers a message to every component of an active object, and answers whether any knew it.</summary>
    public bool Send(string name, object? argument = null)
    {
        if (!IsActiveInScene) return false;

        using var receivers = new Scratch<Component>();
        receivers.Items.AddRange(components);
        var isKnown = false;
        foreach (var receiver in receivers.Items) isKnown |= !receiver.IsDying && receiver.Hear(name, argument);
        return isKnown;
    }

    protected override void OnReleased()
    {
        RefreshActivity();
        foreach (var component in components[1..]) component.DestroyNow();
        foreach (var child in Transform.Children.ToArray())
        {
            if (child.Parent == Transform) child.SceneObject.DestroyNow();
        }

        Transform.Unlink();
        MoveTo(null);
        Transform.DestroyNow();
    }

    /// <summary>Adds a component without running any of its hooks.</summary>
    internal Component Attach(Type type) => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type != typeof(Transform)
        ? Attach((Component)Activator.CreateInstance(type, nonPublic: true)!)
        : throw new ArgumentException($"{type.Name} is not a component that can be added.");

    internal void Detach(Component component)
    {
        if (component != Transform) components.Remove(component);

        // A destroyed object keeps its rectangle, since no other can be added for those who still ask.
        if (component == Transform.Rectangle && !IsDying) Transform.Rectangle = null;
    }

    /// <summary>Changes whose root this is, without touching activity.</summary>
    internal void MoveTo(Scene? target)
    {
        scene?.Roots.Remove(this);
        scene = target;
        scene?.Roots.Add(this);
    }

    /// <summary>Works out anew what is active from here down, then runs the hooks of all that changed, parents first.</summary>
    internal void RefreshActivity()
    {
        using var changed = new Scratch<Component>();
        MarkActivity(changed.Items);
        foreach (var component in changed.Items) component.Settle();
    }

    internal void MarkActivity(List<Component> changed)
    {
        var isActive = IsActive && !IsDying && (Transform.Parent?.SceneObject.IsActiveInScene ?? scene is not null);
        if (isActive == IsActiveInScene) return;

        IsActiveInScene = isActive;
        changed.AddRange(components);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.Child(i).SceneObject.MarkActivity(changed);
    }

    private Component Attach(Component component)
    {
        if (IsDying) throw new InvalidOperationException($"{component.GetType().Name} cannot be added to the destroyed object {Name}.");

        component.SceneObject = this;
        components.Add(component);
        component.OnAttached();
        return component;
    }

    private SceneObject Awaken(Transform? parent)
    {
        if (parent.IsAlive) Transform.Reparent(parent);
        if (Transform.Parent is null) MoveTo(Scenes.Active);
        RefreshActivity();
        return this;
    }
}
