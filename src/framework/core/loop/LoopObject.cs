/*
 * Links a plain object to the engine's callbacks through a component on a scene object made for it
 * alone. The constructor creates that runner and gives it a reference back; the runner then passes
 * its own callbacks, and scene loads, to the methods here. Coroutines run on the runner too.
 * Dispose cuts the link and destroys the runner, after which the properties give null and the
 * coroutine methods do nothing.
 */
using System.Collections;

namespace Zorvan;

/// <summary>
/// A plain object that is driven like a component, through a persistent runner of its own, until it is disposed.
/// </summary>
public abstract class LoopObject : ILoopObject, IDisposable
{
    private ILoopImpl? impl;

    protected LoopObject()
    {
        // Runs before a derived constructor's body, so no virtual method is called here;
        // Initialize waits for the runner's OnStarted.
        impl = new SceneObject($"{GetType().Name}Loop").Add<ILoopImpl>(runner => runner.loop = this);
        impl.SceneObject.Persist();
    }

    public SceneObject? SceneObject => impl?.SceneObject;

    public Transform? Transform => impl?.Transform;

    public virtual void Dispose()
    {
        // Cut first, so that a callback that still reaches the runner finds null. A second Dispose
        // finds no runner and does nothing.
        impl?.loop = null;
        impl?.SceneObject.Destroy();
        impl = null;
    }

    public virtual void Initialize() { }

    public abstract void Update();

    public virtual void OnFixedStep() { }

    public virtual void OnLateFrame() { }

    public virtual void OnSceneLoaded() { }

    public virtual void OnAppQuit() { }

    public virtual void OnAppPause(bool isPaused) { }

    public FrameTask? StartCoroutine(IEnumerator task) => impl?.StartTask(task);

    public void StopCoroutine(IEnumerator task) => impl?.StopTask(task);

    public void StopCoroutine(FrameTask handle)
    {
        if (impl is not null) handle.Stop();
    }

    public void StopAllCoroutines() => impl?.StopAllTasks();

    private sealed class ILoopImpl : Component
    {
        internal ILoopObject? loop;

        protected override void OnCreated() => Scenes.Loaded += OnSceneLoaded;

        protected override void OnStarted() => loop?.Initialize();

        protected override void OnFixedStep() => loop?.OnFixedStep();

        protected override void OnFrame() => loop?.Update();

        protected override void OnLateFrame() => loop?.OnLateFrame();

        protected override void OnAppPause(bool isPaused) => loop?.OnAppPause(isPaused);

        protected override void OnAppQuit() => loop?.OnAppQuit();

        /// <summary>
        /// The static event would otherwise keep hold of the destroyed runner and go on calling it.
        /// </summary>
        protected override void OnDestroyed() => Scenes.Loaded -= OnSceneLoaded;

        private void OnSceneLoaded(Scene scene, SceneLoadMode mode) => loop?.OnSceneLoaded();
    }
}
