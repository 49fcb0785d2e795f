namespace Zorvan.Engine;

/// <summary>Where a state of an animator stands. All zero when there is no such state.</summary>
/// <param name="PathHash">The hash of "layer.state".</param>
/// <param name="NameHash">The hash of the state's own name.</param>
/// <param name="Progress">The normalised time, which counts on past 1.</param>
/// <param name="Length">Seconds of one lap at the state's own speed.</param>
public readonly record struct StateRecord(int PathHash, int NameHash, int TagHash, float Progress, float Length, bool Loops)
{
    /// <summary>By the state's own name or its full path.</summary>
    public bool IsNamed(string name) => Engine.NameHash.Of(name) is not 0 and var hash && (hash == NameHash || hash == PathHash);

    public bool IsTagged(string tag) => Engine.NameHash.Of(tag) == TagHash;
}
