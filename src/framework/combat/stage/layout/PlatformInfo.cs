namespace Zorvan;

/// <summary>The platforms of one stage.</summary>
[Script(AllPublic = true)]
public sealed class PlatformInfo
{
    public int stageId, platformMould;
    public bool isSymmetry;
    public List<PlatformConfig> platformList = [];

    public PlatformConfig[] getPlatformObject() => [.. platformList];

    /// <summary>Replaces the platforms by moved copies of others.</summary>
    public void Clone(int stage, float x, float y, string? platName, List<PlatformConfig> configs)
    {
        platformList.Refill(configs.Select(config => new PlatformConfig(config, x, y, platName)));
        stageId = stage;
    }
}
