namespace Zorvan.Core;

/// <summary>Tells which action clip belongs to which state and animation of one animator controller.</summary>
public class ActionController : DataAsset
{
    public List<ActionClipMap> maps = [];
}
