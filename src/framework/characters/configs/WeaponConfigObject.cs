namespace Zorvan;

/// <summary>What a character holds in its hands, and the attacks that go with it.</summary>
public class WeaponConfigObject : DataAsset
{
    public WeaponInfo weaponRight = new();
    public WeaponInfo weaponLeft = new();
    public List<Clip?> attackAnims = [];
}
