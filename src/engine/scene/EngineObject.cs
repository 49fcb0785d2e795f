using System.Diagnostics.CodeAnalysis;

namespace Zorvan.Engine;

/// <summary>
/// Anything that the engine can destroy: a scene object, a component or an asset.
/// A destroyed object keeps its plain fields; ask <c>IsAlive</c>, which also answers for null.
/// </summary>
public abstract class EngineObject
{
    [ProcessWide] private static int lastId;

    [NotStored]
    public virtual string Name { get; set => field = value ?? ""; } = "";

    /// <summary>Never 0, and never given twice.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref lastId);

    public bool IsDestroyed { get; private set; }

    /// <summary>How the log names this object.</summary>
    internal virtual string Description => Name;

    /// <summary>True from the moment that destruction begins, while the last hooks still run.</summary>
    internal bool IsDying { get; private set; }

    /// <summary>Destroys the object later in this frame, after the late hooks.</summary>
    public void Destroy() => Destruction.Schedule(this, 0);

    /// <summary>Destroys the object after some seconds of scaled time.</summary>
    public void Destroy(float delay) => Destruction.Schedule(this, delay);

    public void DestroyNow()
    {
        if (IsDying) return;

        IsDying = true;
        OnReleased();
        IsDestroyed = true;
        Retire();
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Lets go of what the object holds. Components override <c>OnDestroyed</c> instead.</summary>
    protected virtual void OnReleased() { }

    /// <summary>The engine's own bookkeeping, which no subclass can leave out.</summary>
    private protected virtual void Retire() { }
}

/// <summary>The questions about an engine object that may also be asked of null.</summary>
public static class Liveness
{
    extension([NotNullWhen(true)] EngineObject? target)
    {
        public bool IsAlive => target is { IsDestroyed: false };
    }

    /// <summary>Turns a destroyed object into null, for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? IfAlive<T>(this T? target) where T : EngineObject => target.IsAlive ? target : null;
}
