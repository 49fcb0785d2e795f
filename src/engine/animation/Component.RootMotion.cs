namespace Zorvan.Engine;

public abstract partial class Component
{
    /// <summary>
    /// The animator on this object has taken a step; <see cref="Animator.RootMotion"/> is how far its clips went.
    /// </summary>
    protected virtual void OnRootMotion() { }

    internal void NoticeRootMotion() => Call(static component => component.OnRootMotion());
}
