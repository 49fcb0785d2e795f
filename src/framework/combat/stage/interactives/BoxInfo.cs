namespace Zorvan;

/// <summary>Tells the scripts where a part's box collider lies, seen from this object.</summary>
[Script]
public sealed class BoxInfo : Component
{
    [Script] public SceneObject? target;

    private SolidBox? mbox;

    private Transform Target => target.IfAlive()?.Transform ?? throw new InvalidOperationException($"{Name} has no target.");

    private SolidBox Box => mbox.IfAlive() ?? throw new InvalidOperationException($"The target of {Name} has no box collider.");

    /// <summary>The collider's own centre is added as it is, neither scaled nor turned.</summary>
    [Script]
    public Vector3 GetCenter() => Target.Position - Transform.Position + Box.Center;

    [Script]
    public Vector3 GetSize() => Target.LocalScale * Box.Size;

    /// <summary>Degrees about z.</summary>
    [Script]
    public float GetRotate() => Target.LocalEuler.Z + Transform.LocalEuler.Z;

    protected override void OnStarted() => mbox = target.IfAlive()?.Find<SolidBox>();
}
