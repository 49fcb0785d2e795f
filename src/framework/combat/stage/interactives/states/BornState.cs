/*
 * Describes the first state as data, with Trigger as the default successor.
 */
namespace Zorvan;

/// <summary>An interactive object appears.</summary>
[Script(AllPublic = true)]
public sealed class BornState : InteractiveStateData
{
    public bool isGlobal;
    public Vector3 offsetPosition, offsetRotation;
    /// <summary>
    /// Set to one because a Vector3 left alone is all zeros.
    /// </summary>
    public Vector3 Scale = Vector3.One;
    public InteractiveState nextState = InteractiveState.Trigger;
}
