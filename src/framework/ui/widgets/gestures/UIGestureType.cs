namespace Zorvan;

/// <summary>What a finger did. <see cref="All"/> is only ever the type of a handler.</summary>
[Script]
public enum UIGestureType
{
    None,

    /// <summary>It was lifted far from its start.</summary>
    Slip,

    /// <summary>A pinch: the distance between the first two fingers changed.</summary>
    Flexible,

    Down,

    /// <summary>Follows the <see cref="Slip"/> or <see cref="Click"/> of the same release.</summary>
    Up,

    Move,

    /// <summary>It was lifted near its start, after however long.</summary>
    Click,

    /// <summary>It rested for a frame, which moves its start to where it is.</summary>
    Hold,

    /// <summary>A hard press.</summary>
    ForceTouch,

    All = 10,
}
