namespace Zorvan;

/// <summary>What a gesture handler is told. A control fills its one record anew for each event; positions are pixels.</summary>
[Script(AllPublic = true)]
public sealed class UIGestureEvent
{
    public UIGestureType type;
    public Vector2 startPosition, endPosition;

    /// <summary>Seconds since the start.</summary>
    public float timeLength;

    /// <summary>A tenth of the pixels by which the fingers of a pinch have spread in this frame.</summary>
    public float flexDelta;

    /// <summary>The topmost interface element under the end position.</summary>
    public SceneObject? rayCast;
}
