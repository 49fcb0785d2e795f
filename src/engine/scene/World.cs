/*
 * Lookups walk Scenes.All and then each scene's roots in order, so a single-result search returns
 * the first match. Object descends by name through Search, Find stops at the first root that
 * yields a component, and the FindAll and tag lookups build on Collect. Nothing is cached, so each
 * call walks the hierarchy again.
 */
namespace Zorvan.Engine;

/// <summary>Searches the active objects of every loaded scene, persistent ones first. Disabled components are found too.</summary>
public static class World
{
    /// <summary>The object with this name, or at a path such as "UI/Canvas". Only after a leading "/" must it start at a root.</summary>
    public static SceneObject? Object(string path)
    {
        var rootsOnly = path.StartsWith('/');
        // "/UI/Canvas" becomes "UI/Canvas" with rootsOnly set.
        var names = path.AsSpan(rootsOnly ? 1 : 0);
        foreach (var scene in Scenes.All)
        {
            foreach (var root in scene.Roots)
            {
                if (Search(root.Transform, names, rootsOnly) is { } found) return found.SceneObject;
            }
        }

        return null;
    }

    public static SceneObject? Tagged(string tag) => AllTagged(tag).FirstOrDefault();

    public static SceneObject[] AllTagged(string tag) =>
        [.. FindAll<Transform>().Select(transform => transform.SceneObject).Where(target => target.Tag == tag)];

    public static T? Find<T>() where T : class => Find(typeof(T)) as T;

    public static Component? Find(Type type)
    {
        foreach (var scene in Scenes.All)
        {
            foreach (var root in scene.Roots)
            {
                if (root.IsActiveInScene && root.FindBelow(type) is { } found) return found;
            }
        }

        return null;
    }

    public static T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        // The result is copied to a new array because the scratch list is disposed on return.
        using var found = new Scratch<T>();
        Collect(found.Items, includeInactive);
        return [.. found.Items];
    }

    /// <summary>Adds to a list, for code that runs every frame.</summary>
    public static void Collect<T>(List<T> found, bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.All)
        {
            foreach (var root in scene.Roots)
            {
                if (includeInactive || root.IsActiveInScene) root.CollectBelow(found, includeInactive);
            }
        }
    }

    /// <summary>
    /// Type is known only at run time, so all components are gathered and then filtered; derived
    /// classes and implementers of an interface match too.
    /// </summary>
    public static Component[] FindAll(Type type, bool includeInactive = false) =>
        Array.FindAll(FindAll<Component>(includeInactive), type.IsInstanceOfType);

    private static Transform? Search(Transform start, ReadOnlySpan<char> path, bool hereOnly)
    {
        if (!start.SceneObject.IsActiveInScene) return null;

        var name = start.Name;
        // The name must end where the path ends or at a slash: "UI" matches "UI/Canvas", but "U"
        // does not. Testing the length first keeps the index in range.
        var startsHere = path.StartsWith(name) && (path.Length == name.Length || path[name.Length] == '/');
        var found = startsHere ? start.Walk(path[name.Length..], activeOnly: true) : null;
        // Children get the whole path again, even after a matching name whose remainder led
        // nowhere.
        for (var i = 0; found is null && !hereOnly && i < start.ChildCount; i++) found = Search(start.Child(i), path, hereOnly);
        return found;
    }
}
