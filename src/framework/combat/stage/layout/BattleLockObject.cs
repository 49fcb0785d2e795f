namespace Zorvan;

/// <summary>
/// One lock: the x positions at which the scripts hold the heroes and the camera. Those with "lx" are its left side.
/// </summary>
[Script(AllPublic = true)]
public sealed class BattleLockObject
{
    public float xPos = -999, xMovePos = -999;
    public float heroBlockxPos, xCamBlock, lxheroBlockxPos, lxCamBlock;

    public BattleLockObject() { }

    /// <summary>A copy moved by x.</summary>
    public BattleLockObject(float x, BattleLockObject config)
    {
        (xPos, xMovePos) = (config.xPos + x, config.xMovePos + x);
        (heroBlockxPos, xCamBlock) = (config.heroBlockxPos + x, config.xCamBlock + x);
        (lxheroBlockxPos, lxCamBlock) = (config.lxheroBlockxPos + x, config.lxCamBlock + x);
    }
}
