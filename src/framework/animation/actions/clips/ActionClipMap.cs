namespace Zorvan.Core;

/// <summary>One line of an <see cref="ActionController"/>: the action clip of a state and an animation.</summary>
public sealed class ActionClipMap
{
    public string animatorStateName = "";
    public string animationClipName = "";

    /// <summary>The hash of the state's short name. Left at 0, it is worked out from the name.</summary>
    public int animatorStateHash;

    public ActionClip? clip;

    internal int StateHash => animatorStateHash != 0 ? animatorStateHash : NameHash.Of(animatorStateName);
}
