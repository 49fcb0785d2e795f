using System.Collections;

namespace Zorvan.Engine;

/// <summary>
/// One behaviour of a scene object, made with <see cref="SceneObject.Add{T}"/> and driven through its hooks.
/// An exception in a hook is logged with the object's path, and the frame goes on.
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool isEnabled = true;
    private bool isCreated;
    private bool isStarted;

    /// <summary>While it is being set up or created, throwing a switch runs no hook; the switches are read afterwards.</summary>
    private bool isUnready;
    private Roster<FrameTask>? tasks;

    protected Component() => Class = ComponentClass.Of(GetType());

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the scene object; empty for a component that was made but never added to one.</summary>
    [NotStored]
    public sealed override string Name { get => SceneObject?.Name ?? ""; set => SceneObject.Name = value; }

    /// <summary>The component's own switch.</summary>
    public bool Enabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            Settle();
        }
    }

    /// <summary>True from <see cref="OnEnabled"/> to <see cref="OnDisabled"/>: enabled, on an object that is active in its scene.</summary>
    public bool IsRunning { get; private set; }

    internal ComponentClass Class { get; }

    internal override string Description => $"{SceneObject?.Path} ({GetType().Name})";

    public T? Find<T>() where T : class => SceneObject.Find<T>();

    public T? FindBelow<T>(bool includeInactive = false) where T : class => SceneObject.FindBelow<T>(includeInactive);

    public T[] FindAllBelow<T>(bool includeInactive = false) where T : class => SceneObject.FindAllBelow<T>(includeInactive);

    public T? FindAbove<T>(bool includeInactive = false) where T : class => SceneObject.FindAbove<T>(includeInactive);

    /// <summary>Runs the first step now. The task ends when the object is deactivated or the component destroyed.</summary>
    public FrameTask StartTask(IEnumerator steps) => FrameTask.Start(this, steps, tasks ??= new());

    /// <summary>Stops the task that was started with this iterator.</summary>
    public void StopTask(IEnumerator steps) => Array.Find(tasks?.ToArray() ?? [], task => task.Steps == steps)?.Stop();

    public void StopAllTasks()
    {
        if (tasks is null) return;

        foreach (var task in tasks) task.Stop();
    }

    /// <summary>Offers a message to this component alone, and answers whether it knew the name.</summary>
    public bool Hear(string name, object? argument)
    {
        try
        {
            return OnMessage(name, argument);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
            return true;
        }
    }

    /// <summary>Once, when the object is first active, even if the component is disabled. Stored values are already set.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, before the component's first step.</summary>
    protected virtual void OnStarted() { }

    protected virtual void OnFixedStep() { }

    protected virtual void OnFrame() { }

    protected virtual void OnLateFrame() { }

    protected virtual void OnDisabled() { }

    /// <summary>Only for a component that had its <see cref="OnCreated"/>.</summary>
    protected virtual void OnDestroyed() { }

    protected virtual void OnAppPause(bool isPaused) { }

    protected virtual void OnAppFocus(bool hasFocus) { }

    protected virtual void OnAppQuit() { }

    /// <summary>The object, or one of its ancestors, has a new parent. Also heard while inactive.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>A child has come, gone or changed its place among its siblings. Also heard while inactive.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>Hears <see cref="SceneObject.Send"/>, and answers whether it knew the name.</summary>
    protected virtual bool OnMessage(string name, object? argument) => false;

    protected sealed override void OnReleased()
    {
        // One that was made but never added has run no hook and belongs to nothing.
        if (SceneObject is null) return;
        if (this is Transform && !SceneObject.IsDying) SceneObject.DestroyNow();

        Settle();
        StopAllTasks();
        if (isCreated) Call(static component => component.OnDestroyed());
        SceneObject.Detach(this);
    }

    internal static void TellAll(Action<Component> notice)
    {
        foreach (var component in World.FindAll<Component>()) component.Tell(notice);
    }

    /// <summary>The component has just been given its object, which may be dormant. No stored value is set yet.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Runs the hooks that bring the component in line with its switches. A hook may throw those switches again.</summary>
    internal void Settle()
    {
        if (SceneObject is null) return;

        if (!isCreated && !isUnready && SceneObject.IsActiveInScene && !IsDying)
        {
            (isCreated, isUnready) = (true, true);
            Call(static component => component.OnCreated());
            isUnready = false;
        }

        var shouldRun = isEnabled && !isUnready && SceneObject.IsActiveInScene && !IsDying;
        if (shouldRun != IsRunning) SetRunning(shouldRun);
        if (!SceneObject.IsActiveInScene) StopAllTasks();
    }

    internal void SetUp<T>(Action<T>? setUp) where T : Component
    {
        isUnready = true;
        try
        {
            setUp?.Invoke((T)this);
        }
        finally
        {
            isUnready = false;
        }
    }

    internal void StartOnce()
    {
        if (isStarted) return;

        isStarted = true;
        Call(static component => component.OnStarted());
    }

    internal void Step(Hooks pass)
    {
        if (pass == Hooks.Frame) OnFrame();
        else if (pass == Hooks.LateFrame) OnLateFrame();
        else OnFixedStep();
    }

    internal void Pause(bool isPaused) => OnAppPause(isPaused);

    internal void Focus(bool hasFocus) => OnAppFocus(hasFocus);

    internal void Quit() => OnAppQuit();

    internal void NoticeParent() => Tell(static component => component.OnParentChanged());

    internal void NoticeChildren() => Tell(static component => component.OnChildrenChanged());

    /// <summary>Calls a hook so that its exception is logged and goes no further.</summary>
    internal void Call(Action<Component> hook) => Log.Guard(this, hook, this);

    /// <summary>A component hears notices only between its creation and its destruction.</summary>
    private void Tell(Action<Component> notice)
    {
        if (isCreated && !IsDying) Call(notice);
    }

    private void SetRunning(bool isRunning)
    {
        IsRunning = isRunning;
        if (isRunning)
        {
            Passes.Join(this);
            Call(static component => component.OnEnabled());
        }
        else
        {
            Passes.Leave(this);
            Call(static component => component.OnDisabled());
        }
    }
}
