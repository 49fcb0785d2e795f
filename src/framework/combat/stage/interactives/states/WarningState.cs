namespace Zorvan;

/// <summary>An interactive object shows that it is about to strike.</summary>
[Script(AllPublic = true)]
public sealed class WarningState : MovingStateData;
