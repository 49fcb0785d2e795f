using System.Reflection;

namespace Zorvan.Core;

/// <summary>The module that creates render objects and ticks them, in the order of creation, until they are disposed.</summary>
public sealed class ResRenderManager : IManager
{
    private readonly List<IRenderObject> renderObjs = [];

    public T? CreateInstance<T>(string filename, params object?[]? args) where T : IRenderObject =>
        CreateInstance<T>(filename, null, args);

    public T? CreateInstance<T>(string filename, IRenderObject? parent, object?[]? args) where T : IRenderObject =>
        CreateInstance(typeof(T), filename, parent, args) as T;

    public IRenderObject? CreateInstance(Type type, string filename, params object?[]? args) =>
        CreateInstance(type, filename, null, args);

    /// <summary>Constructs the object from <paramref name="args"/> and starts the load of its asset.</summary>
    public IRenderObject? CreateInstance(Type type, string filename, IRenderObject? parent, object?[]? args)
    {
        if (!type.IsSubclassOf(typeof(IRenderObject)))
        {
            Log.Error($"type '{type.Name}' must be sub class of 'IRenderObject'");
            return null;
        }

        // Listed first: an empty path is answered inside the load, and the object may dispose itself there.
        var created = AllocInstance(type, args);
        renderObjs.Add(created);
        created.LoadAsset(filename.ToLowerInvariant(), parent);
        return created;
    }

    /// <summary>Creates a script render object from a class table, and gives the table that its "new" made.</summary>
    public LuaTable? CreateInstance(LuaTable table, Type type, string filename, IRenderObject? parent = null)
    {
        if (type == typeof(LuaRenderObject)) return CreateInstance<LuaRenderObject>(filename, parent, [table])?.self;
        if (type == typeof(LuaRenderGameObject)) return CreateInstance<LuaRenderGameObject>(filename, parent, [table])?.self;

        table.Dispose();
        return null;
    }

    public override void Update(float deltaTime)
    {
        for (var i = 0; i < renderObjs.Count; i++) renderObjs[i].Update(deltaTime);
    }

    public override void LateUpdate(float deltaTime)
    {
        for (var i = 0; i < renderObjs.Count; i++) renderObjs[i].LateUpdate();
    }

    internal void RemoveRenderObject(IRenderObject obj) => renderObjs.Remove(obj);

    private static IRenderObject AllocInstance(Type type, object?[]? args)
    {
        const BindingFlags Any =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DoNotWrapExceptions;
        return (IRenderObject)Activator.CreateInstance(type, Any, binder: null, args, culture: null)!;
    }
}
