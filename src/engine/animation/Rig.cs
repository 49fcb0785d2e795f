namespace Zorvan.Engine;

/// <summary>The avatar of a humanoid: which nodes of its skeleton are which bones.</summary>
public sealed class Rig : Asset
{
    /// <summary>The name of each bone's node, or the end of its path.</summary>
    public Dictionary<HumanBone, string> Bones { get; set; } = [];
}
