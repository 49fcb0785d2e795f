namespace Zorvan;

/// <summary>The warning that a fighter gives before an attack.</summary>
public sealed class AttackWarningData
{
    /// <summary>The path hash of the animator state that gave the warning.</summary>
    public int CreateState;

    public BoxConfigObject? Box;

    public bool Valid() => Box is not null;

    public void Clear() => (CreateState, Box) = (0, null);
}
