namespace Zorvan.Engine;

/// <summary>A loaded scene: a name and the root objects that go when it is replaced.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    internal Roster<SceneObject> Roots { get; } = new();

    public SceneObject[] RootObjects => Roots.ToArray();

    public override string ToString() => Name;

    /// <summary>Destroys every root, also those that the last hooks make.</summary>
    internal void Clear()
    {
        // A root is still listed while it is being destroyed, and its hooks may be what loads the next scene.
        while (Array.FindAll(RootObjects, root => !root.IsDying) is [_, ..] roots)
        {
            foreach (var root in roots)
            {
                if (Roots.Contains(root)) root.DestroyNow();
            }
        }
    }
}

public enum SceneLoadMode { Single, Additive }
