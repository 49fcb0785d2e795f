/*
 * Gives the trigger, warning and attack states their common list of movements, on top of the time
 * and style that every state has.
 */
namespace Zorvan;

/// <summary>A state during which an interactive object may move.</summary>
[Script(AllPublic = true)]
public abstract class MovingStateData : InteractiveStateData
{
    public bool isStopMove = true;
    public List<InteractiveMoveData> interactiveMoveData = [];
    public InteractiveBattleTargetType moveTarget = InteractiveBattleTargetType.All;

    public InteractiveMoveData[] GetInteractiveMoveDatas() => [.. interactiveMoveData];
}

public enum InteractiveBattleTargetType
{
    /// <summary>
    /// Plain numbers, not flags: Self (1) combined with Target (2) would give 3, which is Friend.
    /// Elite is 10, and 11 and 13 to 15 have no name.
    /// </summary>
    None, Self, Target, Friend, Hero, ProtectHero, SameSide, Enemy, Boss, Monster, Elite, Helper = 12, All = 16,
}
