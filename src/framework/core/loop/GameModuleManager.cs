namespace Zorvan.Core;

/// <summary>The modules, in the order of their creation. A pass also reaches the modules that are created during it.</summary>
[Script(AllPublic = true)]
public static class GameModuleManager
{
    private static readonly List<IManager> modules = [];

    public static T GetModule<T>() where T : IManager, new() => (T)GetModule(typeof(T))!;

    /// <summary>The first module of exactly this type, made now if there is none.</summary>
    public static IManager? GetModule(Type type)
    {
        foreach (var module in modules)
        {
            if (module.GetType() == type) return module;
        }

        return CreateModule(type);
    }

    public static T CreateModule<T>() where T : IManager, new() => (T)CreateModule(typeof(T))!;

    /// <summary>Adds a module even if one of its type exists.</summary>
    public static IManager? CreateModule(Type type)
    {
        if (type.IsAbstract || type.GetConstructor([]) is null)
        {
            Log.Error($"Can not create module '{type.FullName}'.");
            return null;
        }

        if (!type.IsSubclassOf(typeof(IManager))) throw new InvalidCastException($"{type.FullName} is not a module.");

        var module = (IManager)Activator.CreateInstance(type)!;
        modules.Add(module);
        return module;
    }

    public static void Update(float deltaTime)
    {
        for (var i = 0; i < modules.Count; i++) modules[i].Update(deltaTime);
    }

    public static void LateUpdate(float deltaTime)
    {
        for (var i = 0; i < modules.Count; i++) modules[i].LateUpdate(deltaTime);
    }

    public static void OnSceneLoaded(Scene scene, SceneLoadMode loadMode)
    {
        for (var i = 0; i < modules.Count; i++) modules[i].OnSceneLoaded(scene, loadMode);
    }

    public static void Destroy()
    {
        for (var i = 0; i < modules.Count; i++) modules[i].Dispose();
        modules.Clear();
    }

    /// <summary>A module that exists already. Asking for one with <see cref="GetModule{T}"/> would change their order.</summary>
    internal static T? Existing<T>() where T : IManager => modules.OfType<T>().FirstOrDefault();
}
