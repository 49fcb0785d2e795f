/*
 * Defines the life cycle of a behaviour: its render object calls Create on adding it, ticks it
 * while enabled, and calls Destroy on removal or its own disposal.
 */
namespace Zorvan.Core;

/// <summary>A piece of behaviour that a render object carries and ticks.</summary>
public abstract class IRenderComponent : IDisposable
{
    private bool enabled_;

    /// <summary>The owner; null once the component is destroyed.</summary>
    public IRenderObject? RenderObject { get; private set; }

    public bool enabled
    {
        get => enabled_;
        set
        {
            if (value == enabled_) return;

            // Stored before the hook runs, so the hook reads the new value.
            enabled_ = value;
            if (value) OnEnabled();
            else OnDisable();
        }
    }

    public virtual void Dispose() => Destroy();

    public virtual void Update() { }

    public virtual void LateUpdate() { }

    internal void Create(IRenderObject owner)
    {
        (enabled_, RenderObject) = (true, owner);
        OnCreate();
        OnEnabled();
    }

    internal void Destroy()
    {
        // Runs before the owner is cleared, so the hook can still reach it.
        OnDestroy();
        RenderObject = null;
    }

    protected virtual void OnCreate() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnDisable() { }
}
