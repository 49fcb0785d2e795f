namespace Zorvan.Core;

/// <summary>A module of the module loop. It is made on its first request and then ticked until the game ends.</summary>
public abstract class IManager : IDisposable
{
    public void Dispose() => OnDestroy();

    public virtual void Update(float deltaTime) { }

    public virtual void LateUpdate(float deltaTime) { }

    public virtual void OnSceneLoaded(Scene scene, SceneLoadMode loadMode) { }

    public T GetModule<T>() where T : IManager, new() => GameModuleManager.GetModule<T>();

    public IManager? GetModule(Type type) => GameModuleManager.GetModule(type);

    protected virtual void OnDestroy() { }
}
