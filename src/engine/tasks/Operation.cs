namespace Zorvan.Engine;

/// <summary>Work that ends in a later frame. A task waits for it by yielding it.</summary>
public abstract class Operation
{
    /// <summary>Raised once, on the main thread.</summary>
    public event Action<Operation>? Completed;

    public bool IsDone { get; private set; }

    /// <summary>In 0..1.</summary>
    public float Progress { get; protected set; }

    protected void Complete()
    {
        if (IsDone) return;

        (IsDone, Progress) = (true, 1);
        var listeners = Completed;
        Completed = null;
        foreach (var listener in Delegate.EnumerateInvocationList(listeners)) Log.Guard(this, listener);
    }
}
