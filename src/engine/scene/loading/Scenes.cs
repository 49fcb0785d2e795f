namespace Zorvan.Engine;

/// <summary>The loaded scenes. A scene is found by its name among the loaded bundles and the built-in resources.</summary>
public static class Scenes
{
    private const int MostClearingRounds = 16;

    /// <summary>Holds the objects that outlive scene loads.</summary>
    internal static readonly Scene Persistent = new("Persistent");

    /// <summary>Raised after the new objects were created and enabled, and before they start.</summary>
    public static event Action<Scene, SceneLoadMode>? Loaded;

    /// <summary>The scene that new root objects join.</summary>
    public static Scene Active { get; private set; } = new("");

    /// <summary>Replaced and never changed, so that a walk may load a scene.</summary>
    internal static Scene[] All { get; private set; } = [Persistent, Active];

    /// <summary>Loads a scene inside the call. An unknown one is logged and changes nothing.</summary>
    public static void Load(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (AssetLibrary.LoadScene(name) is { } asset) Open(asset, mode);
    }

    public static SceneLoad LoadInBackground(string name, SceneLoadMode mode = SceneLoadMode.Single) => new(name, mode);

    public static void Open(SceneAsset asset, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var content = Copier.Copy(asset.Root);
        var scene = new Scene(asset.Name);
        if (mode == SceneLoadMode.Single)
        {
            Clear(sparesPersistent: true);
            foreach (var survivor in All[1..].SelectMany(old => old.RootObjects)) survivor.MoveTo(scene);
            Lighting.LeaveScene();
            (Active, All) = (scene, [Persistent]);
        }

        All = [.. All, scene];
        Populate(scene, content.Transform);
        foreach (var listener in Delegate.EnumerateInvocationList(Loaded))
        {
            // A hook or an earlier listener may have loaded the next scene, which must stay the last that is heard of.
            if (All.Contains(scene)) Log.Guard(() => listener(scene, mode));
        }
    }

    /// <summary>The persistent objects go last, since the others rely on them.</summary>
    internal static void DestroyAll()
    {
        Clear(sparesPersistent: true);
        Clear(sparesPersistent: false);
    }

    /// <summary>Also destroys the objects and the scenes that the last hooks make, unless that never ends.</summary>
    private static void Clear(bool sparesPersistent)
    {
        for (var round = 0; round < MostClearingRounds; round++)
        {
            var foundAny = false;
            foreach (var scene in sparesPersistent ? All[1..] : All) foundAny |= scene.DestroyRoots();
            if (!foundAny) return;
        }

        Log.Error("The scene cannot be emptied: its objects keep making new ones as they are destroyed.");
    }

    /// <summary>Every object is in place before the first hook runs, so that any can find any other.</summary>
    private static void Populate(Scene scene, Transform content)
    {
        var created = new List<Component>();
        foreach (var root in content.Children.ToArray())
        {
            root.Unlink();
            root.SceneObject.MoveTo(scene);
            root.SceneObject.MarkActivity(created);
        }

        foreach (var component in created.OrderBy(component => component.Class.Order)) component.Settle();
    }
}
