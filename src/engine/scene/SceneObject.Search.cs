namespace Zorvan.Engine;

// A type matches its subclasses and may be an interface. Disabled components are found too.
// "Below" is this object and then its descendants, depth first; "above" is this object and then its ancestors.
public sealed partial class SceneObject
{
    public T? Find<T>() where T : class => Find(typeof(T)) as T;

    public Component? Find(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component)) return component;
        }

        return null;
    }

    public T[] FindAll<T>() where T : class => [.. components.OfType<T>()];

    public Component[] FindAll(Type type) => [.. components.Where(type.IsInstanceOfType)];

    public T? FindBelow<T>(bool includeInactive = false) where T : class => FindBelow(typeof(T), includeInactive) as T;

    /// <summary>This object is always searched; a descendant only if it is switched on, or with <paramref name="includeInactive"/>.</summary>
    public Component? FindBelow(Type type, bool includeInactive = false)
    {
        var found = Find(type);
        for (var i = 0; found is null && i < Transform.ChildCount; i++)
        {
            var child = Transform.Child(i).SceneObject;
            if (includeInactive || child.IsActive) found = child.FindBelow(type, includeInactive);
        }

        return found;
    }

    public T[] FindAllBelow<T>(bool includeInactive = false) where T : class
    {
        using var found = new Scratch<T>();
        CollectBelow(found.Items, includeInactive);
        return [.. found.Items];
    }

    public Component[] FindAllBelow(Type type, bool includeInactive = false) =>
        Array.FindAll(FindAllBelow<Component>(includeInactive), type.IsInstanceOfType);

    /// <summary><see cref="FindAllBelow{T}"/> into a list of the caller's, which is not cleared first.</summary>
    public void CollectBelow<T>(List<T> found, bool includeInactive = false) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match) found.Add(match);
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.Child(i).SceneObject;
            if (includeInactive || child.IsActive) child.CollectBelow(found, includeInactive);
        }
    }

    public T? FindAbove<T>(bool includeInactive = false) where T : class => FindAbove(typeof(T), includeInactive) as T;

    public Component? FindAbove(Type type, bool includeInactive = false) =>
        (includeInactive || IsActiveInScene ? Find(type) : null) ?? Transform.Parent?.SceneObject.FindAbove(type, includeInactive);

    /// <summary>The descendant at a path such as "model/head", active or not.</summary>
    public SceneObject? Child(string path) => Transform.Child(path)?.SceneObject;
}
