namespace Zorvan.Engine;

/// <summary>A record of game data, stored as JSON. A loaded one is a single shared instance.</summary>
public abstract class DataAsset : Asset
{
    /// <summary>A deep copy that shares the assets it refers to, named with "(Clone)".</summary>
    public DataAsset Copy() => Copier.Copy(this);
}
