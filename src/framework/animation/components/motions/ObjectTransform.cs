namespace Zorvan;

/// <summary>Bobs a transform on a sine wave of real time, along the last of the axes that are switched on.</summary>
public sealed class ObjectTransform : Component
{
    public bool X;
    public bool Y = true;
    public bool Z;

    /// <summary>Radians a second.</summary>
    public float Speed;

    public float Amplitude;

    /// <summary>What is moved; its own transform if unset.</summary>
    public Transform? trans;

    private Vector3 start;

    protected override void OnStarted()
    {
        trans = trans.IfAlive() ?? Transform;
        start = trans.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (!trans.IsAlive || !(X || Y || Z)) return;

        var axis = Z ? Vector3.UnitZ : Y ? Vector3.UnitY : Vector3.UnitX;
        trans.LocalPosition = start + axis * (MathF.Sin(Clock.RealTime * Speed) * Amplitude);
    }
}
