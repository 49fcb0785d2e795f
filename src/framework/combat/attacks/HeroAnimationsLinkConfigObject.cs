namespace Zorvan;

/// <summary>A fighter's animation clips, grouped by attack level.</summary>
public class HeroAnimationsLinkConfigObject : DataAsset
{
    public List<AttackLevelAnimations>? Links;

    public sealed class AttackLevelAnimations
    {
        public string AttackLevelName = "";
        public List<Clip?> Animations = [];
    }
}

public sealed class HeroAnimationsLinkConfig : HeroAnimationsLinkConfigObject;
