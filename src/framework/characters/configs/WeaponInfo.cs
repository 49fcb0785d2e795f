namespace Zorvan;

/// <summary>The weapon of one hand.</summary>
public class WeaponInfo
{
    public Template? weaponPrefab;
    public string rootBoneName = "";
    public List<Template?> effects = [];
}
