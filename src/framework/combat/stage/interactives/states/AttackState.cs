/*
 * Adds to the shared movement data whom the strike reaches, where, and which state follows.
 */
namespace Zorvan;

/// <summary>An interactive object strikes, or is picked up.</summary>
[Script(AllPublic = true)]
public sealed class AttackState : MovingStateData
{
    public InteractiveRange rangeData = new();
    public InteractiveAttackType attackType = InteractiveAttackType.Attack;
    public int itemID;
    public InteractiveState nextState = InteractiveState.Dead;
    public InteractiveState timeOutState = InteractiveState.Dead;
    /// <summary>
    /// Separate from the inherited moveTarget, so an object can move towards one kind of target and
    /// strike another.
    /// </summary>
    public InteractiveBattleTargetType target = InteractiveBattleTargetType.All;
}

[Script]
public enum InteractiveAttackType { Attack = 1, PickItem, Time }
