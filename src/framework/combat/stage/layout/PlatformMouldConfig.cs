namespace Zorvan;

/// <summary>A reusable layout of a stage, which <see cref="LuaSceneLevelConfig.setPlatformInfo"/> places.</summary>
public sealed class PlatformMouldConfig : DataAsset
{
    public int id;
    public bool isSymmetry;

    /// <summary>The point of the mould that lands where it is placed.</summary>
    public Vector3 center;

    public Vector3 playerPos;
    public List<PlatformConfig> platformList = [];
    public BattleLockInfo lockInfo = new();
    public List<InteractiveConfig> interactives = [];
}
