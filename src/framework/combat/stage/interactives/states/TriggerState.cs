/*
 * Adds to the shared movement data the area, delay and count for setting the object off.
 */
namespace Zorvan;

/// <summary>An interactive object waits to be set off.</summary>
[Script(AllPublic = true)]
public sealed class TriggerState : MovingStateData
{
    public InteractiveRange rangeData = new();
    public float delayTime;
    public bool isFirstDelay = true;
    public int triggerCount = 1;
    public InteractiveBattleTargetType target = InteractiveBattleTargetType.All;
    /// <summary>
    /// Three separate exits: by default this one leads on to Warning, while the time-out and count
    /// exits both lead to Dead.
    /// </summary>
    public InteractiveState nextState = InteractiveState.Warning;
    public InteractiveState timeOutState = InteractiveState.Dead;
    public InteractiveState countState = InteractiveState.Dead;
}
