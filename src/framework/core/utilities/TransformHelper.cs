namespace Zorvan;

/// <summary>
/// Searches, walks and rearrangements of the hierarchy, for the scripts. Inactive objects count like any other.
/// </summary>
[Script(AllPublic = true)]
public static partial class TransformHelper
{
    public static readonly Vector3 maximumPosition = new(1_000_000);
    public static readonly Vector3 minimumPosition = new(-1_000_000);

    /// <summary>The first transform of that name, which may also stand after a prefix and a colon, as in "rig:Head".</summary>
    public static Transform? Find(Component[] hierarchy, string name) => hierarchy.Cast<Transform>()
        .FirstOrDefault(part => part.Name == name || part.Name.AsSpan(part.Name.LastIndexOf(':') + 1).SequenceEqual(name));

    /// <summary>The child or path of that name below the transform or, failing that, below a descendant, depth first.</summary>
    public static Transform? Find(Transform? transform, string name)
    {
        var found = transform?.Child(name);
        for (var i = 0; found is null && i < transform?.ChildCount; i++) found = Find(transform.Child(i), name);
        return found;
    }

    /// <summary>A sibling, which may be the transform itself.</summary>
    public static Transform? FindNeighbor(Transform transform, string name) => transform.Parent?.Child(name);

    /// <summary>A sibling of the parent or of one of the next <paramref name="depth"/> ancestors; of any, with -1.</summary>
    public static Transform? FindUpNeighbor(Transform transform, string name, int depth = -1) => transform.Parent is { } parent
        ? FindNeighbor(parent, name) ?? (depth == 0 ? null : FindUpNeighbor(parent, name, depth - 1))
        : null;

    public static bool Contain(Transform root, Transform? child) => child?.IsWithin(root) == true;

    /// <summary>Without <paramref name="equal"/>, a part of a name is enough, and the root's own name counts too.</summary>
    public static bool Contain(Transform root, string childName, bool equal = true) =>
        equal ? Find(root, childName) is not null : ForEach(root, part => part.Name.Contains(childName));

    public static bool ContainChild(Transform parent, Transform child) => child.IsWithin(parent);

    /// <summary>Without <paramref name="equal"/>, a part of a direct child's name is enough.</summary>
    public static bool ContainChild(Transform parent, string childName, bool equal = true) =>
        equal ? parent.Child(childName) is not null : parent.Children.Any(child => child.Name.Contains(childName));

    public static string GetPath(Transform transform) => transform.SceneObject.Path;

    /// <summary>The path below the root; the full path if that is no ancestor.</summary>
    public static string GetPath(Transform transform, Transform? root) => PathBelow(transform, ancestor => ancestor == root);

    public static string GetPath(Transform transform, string stopName) =>
        PathBelow(transform, ancestor => ancestor.Name == stopName);

    /// <summary>
    /// Visits the transform and its descendants, parents first, until the functor answers true; answers whether it did.
    /// </summary>
    [NoScript]
    public static bool ForEach(Transform? transform, Func<Transform, bool> functor)
    {
        var isDone = transform is not null && functor(transform);
        for (var i = 0; !isDone && i < transform?.ChildCount; i++) isDone = ForEach(transform.Child(i), functor);
        return isDone;
    }

    /// <summary>The same, with the starting transform as the functor's first argument.</summary>
    [NoScript]
    public static bool ForEach(Transform? transform, Func<Transform, Transform, bool> functor) =>
        ForEach(transform, part => functor(transform!, part));

    /// <summary>A function that declares two parameters gets (root, transform), and any other (transform).</summary>
    public static bool ForEach(Transform? transform, LuaFunction functor) => functor.ParameterCount == 2
        ? ForEach(transform, functor.Evaluate<Transform, Transform, bool>)
        : ForEach(transform, functor.Evaluate<Transform, bool>);

    /// <summary>
    /// The child keeps its place in the world. With <paramref name="inheritLayer"/>, the parent's whole tree takes its layer.
    /// </summary>
    public static void AttachChild(Transform? parent, Transform? child, bool inheritLayer = false)
    {
        if (child is null) return;

        child.Reparent(parent, keepWorld: true);
        if (!inheritLayer || parent is null || parent.SceneObject.Layer == child.SceneObject.Layer) return;

        var layer = parent.SceneObject.Layer;
        foreach (var part in parent.FindAllBelow<Transform>(includeInactive: true)) part.SceneObject.Layer = layer;
    }

    /// <summary>Moves every object of one tree whose path the other lacks to that place in the other.</summary>
    public static void SwitchExtraChild(Transform? src, Transform? dest)
    {
        if (src is null || dest is null) return;

        foreach (var extra in src.Children.Where(child => dest.Child(child.Name) is null).ToArray()) AttachChild(dest, extra);
        foreach (var shared in src.Children.ToArray()) SwitchExtraChild(shared, dest.Child(shared.Name));
    }

    /// <summary>
    /// Each child keeps its local placement, which passes through the slot of <see cref="SaveLocalTransform"/>.
    /// </summary>
    public static void SwapChild(Transform? t1, Transform? t2, bool inheritLayer = false)
    {
        if (t1 is null || t2 is null) return;

        foreach (var child in t2.Children.Concat(t1.Children).ToArray())
        {
            SaveLocalTransform(child);
            AttachChild(child.Parent == t1 ? t2 : t1, child, inheritLayer);
            RevertLocalTransform(child);
        }
    }

    private static string PathBelow(Transform transform, Func<Transform, bool> isTop) =>
        transform.Parent is { } parent && !isTop(parent) ? $"{PathBelow(parent, isTop)}/{transform.Name}" : transform.Name;
}
