namespace Zorvan.Engine;

/// <summary>
/// Code attached to a state. Its hooks run at the end of the animator's step, once the pose is written; during a fade both
/// states are active.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnEntered(Animator animator, StateRecord state, int layer) { }

    /// <summary>In every step that ends with the state active.</summary>
    public virtual void OnAdvanced(Animator animator, StateRecord state, int layer) { }

    public virtual void OnLeft(Animator animator, StateRecord state, int layer) { }

    internal StateBehaviour Copy() => (StateBehaviour)MemberwiseClone();
}
