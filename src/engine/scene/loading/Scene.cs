namespace Zorvan.Engine;

/// <summary>A loaded scene: a name and the root objects that go when it is replaced.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    internal Roster<SceneObject> Roots { get; } = new();

    public SceneObject[] RootObjects => Roots.ToArray();

    public override string ToString() => Name;

    /// <summary>Destroys the present roots, and answers whether there were any.</summary>
    internal bool DestroyRoots()
    {
        // A root is still listed while it is being destroyed, and its hooks may be what loads the next scene.
        var roots = Array.FindAll(RootObjects, root => !root.IsDying);
        foreach (var root in roots)
        {
            if (Roots.Contains(root)) root.DestroyNow();
        }

        return roots.Length > 0;
    }
}

public enum SceneLoadMode { Single, Additive }
