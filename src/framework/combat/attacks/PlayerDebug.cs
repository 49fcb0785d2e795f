namespace Zorvan;

/// <summary>Holds what a tool for trying out hits needs. The framework does not read it.</summary>
public sealed class PlayerDebug : Component
{
    public Transform?[] hits = [];
    public Vector3 lastHitPoint;
    public float hitRange = 1;
    public bool pauseOnAttackEvent;
    public string pauseOnEventType = "";
    public Action<Transform, AnimationCue>? delegateMethod;
    public Action<Transform, AnimationCue>? bodyDelegateMethod;
}
