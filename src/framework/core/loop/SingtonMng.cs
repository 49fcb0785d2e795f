namespace Zorvan;

/// <summary>The registry of single components. Those that it makes live under its own persistent object.</summary>
public sealed class SingtonMng : Component, ISington
{
    private static readonly Dictionary<Type, ISington> map = [];

    public static T GetSingle<T>() where T : Component, ISington, new()
    {
        if (map.TryGetValue(typeof(T), out var known)) return (T)known;

        var parent = typeof(T) == typeof(SingtonMng) ? null : GetSingle<SingtonMng>().Transform;
        var single = PushSingle(new SceneObject(typeof(T).FullName!, parent).Add<T>());
        single.SingtonInit();
        return single;
    }

    /// <summary>Registers an existing component. It throws if the type already has one.</summary>
    public static T PushSingle<T>(T o) where T : Component, ISington
    {
        map.Add(typeof(T), o);
        return o;
    }

    public static bool Contains<T>() where T : Component, ISington => map.ContainsKey(typeof(T));

    /// <summary>Destroys the registry's object with every single component under it.</summary>
    public static new void Destroy() => GetSingle<SingtonMng>().SceneObject.Destroy();

    public void SingtonInit() => SceneObject.Persist();

    protected override void OnDestroyed() => map.Clear();
}
