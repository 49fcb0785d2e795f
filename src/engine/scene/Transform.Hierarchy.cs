namespace Zorvan.Engine;

public sealed partial class Transform
{
    private ChildList? children;

    public Transform? Parent { get; private set; }

    /// <summary>Where the parent's list keeps this transform; only the list reads it.</summary>
    internal int Slot { get; set; }

    /// <summary>The object's rectangle, if it is part of an interface.</summary>
    public Rectangle? Rectangle { get; internal set; }

    public Transform Root => Parent?.Root ?? this;

    public int ChildCount => children?.Count ?? 0;

    /// <summary>The live list: copy it before a walk that moves or destroys children.</summary>
    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)children ?? [];

    /// <summary>The place among the parent's children, from 0. A place out of range means the last; a root's is 0.</summary>
    public int SiblingOrder
    {
        get => Parent?.children!.IndexOf(this) ?? 0;
        set
        {
            if (Parent?.children is not { } siblings) return;

            var place = value >= 0 && value < siblings.Count ? value : siblings.Count - 1;
            if (siblings[place] == this) return;

            siblings.Remove(this);
            siblings.Insert(place, this);
            Parent.NoticeOfChildren();
        }
    }

    public Transform Child(int index) =>
        children is { } list ? list[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The descendant at a path such as "model/head", active or not. ".." is the parent, and "" or "." this transform.</summary>
    public Transform? Child(string path) => Walk(path, activeOnly: false);

    /// <summary>Whether this is the given transform or one of its descendants.</summary>
    public bool IsWithin(Transform? ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    public void MakeFirstSibling() => SiblingOrder = 0;

    public void MakeLastSibling() => SiblingOrder = int.MaxValue;

    /// <summary>Makes this the last child of the parent, or a root. It keeps its local placement unless told otherwise.</summary>
    public void Reparent(Transform? parent, bool keepWorld = false)
    {
        if (parent is not null && parent.SceneObject.IsDying) parent = null;
        if (parent == Parent || SceneObject.IsDying) return;
        if (parent?.IsWithin(this) == true)
        {
            Log.Error($"{SceneObject.Path} cannot become a child of {parent.SceneObject.Path}, which is within it.");
            return;
        }

        if (keepWorld) LinkKeepingWorld(parent);
        else Link(parent);

        using var moved = new Scratch<Component>();
        SceneObject.CollectBelow(moved.Items, includeInactive: true);
        foreach (var component in moved.Items) component.NoticeParent();
        parent?.NoticeOfChildren();
        SceneObject.RefreshActivity();
    }

    internal Transform? Walk(ReadOnlySpan<char> path, bool activeOnly)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? [] : path[(slash + 1)..];
        if (name is "" or ".") return slash < 0 ? this : Walk(rest, activeOnly);
        if (name is "..") return Parent?.Walk(rest, activeOnly);

        for (var i = 0; i < ChildCount; i++)
        {
            var child = children![i];
            if (!name.SequenceEqual(child.Name) || (activeOnly && !child.SceneObject.IsActive)) continue;
            if (child.Walk(rest, activeOnly) is { } found) return found;
        }

        return null;
    }

    /// <summary>Changes the parent and tells only the old one.</summary>
    internal void Link(Transform? parent)
    {
        // What leaves a persistent parent is an ordinary root again.
        var isInScene = SceneObject.Scene is not null;
        Unlink();
        Parent = parent;
        if (parent is not null) (parent.children ??= []).Add(this);
        SceneObject.MoveTo(parent is null && isInScene ? Scenes.Active : null);
        Rectangle?.FollowParent();
    }

    internal void Unlink()
    {
        var parent = Parent;
        parent?.children!.Remove(this);
        Parent = null;
        MarkStale();
        parent?.NoticeOfChildren();
    }

    private void LinkKeepingWorld(Transform? parent)
    {
        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        Link(parent);
        (Position, Rotation, LocalScale) = (position, rotation, Vector3.One);

        var inherited = WorldScale;
        LocalScale = new Vector3(Over(scale.X, inherited.X), Over(scale.Y, inherited.Y), Over(scale.Z, inherited.Z));

        static float Over(float wanted, float inherited) => inherited == 0 ? wanted : wanted / inherited;
    }

    private void NoticeOfChildren()
    {
        if (SceneObject.IsDying) return;

        for (var i = 0; i < SceneObject.Components.Count; i++) SceneObject.Components[i].NoticeChildren();
    }
}
