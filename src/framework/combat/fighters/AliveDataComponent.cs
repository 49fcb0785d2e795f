namespace Zorvan;

/// <summary>What a character's template holds for the character component, which may be added later.</summary>
[Script(AllPublic = true)]
public class AliveDataComponent : Component
{
    public BoneNogPoint? nogPoint;
    public Clip? camSkillReaction;
    public HeroAnimationsLinkConfigObject? LinkConfig;
    public Template? footstepFallAudio;
    public float SquatHeight = 1.2f;
    public List<ClipOverrides?> controllers = [];
}

public sealed class AliveData : AliveDataComponent;
