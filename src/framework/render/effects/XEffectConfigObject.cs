namespace Zorvan;

/// <summary>
/// How a character's animation event spawns an effect: where it hangs, whether it follows, and what interrupts it.
/// </summary>
[Script(AllPublic = true)]
public class XEffectConfigObject : DataAsset
{
    public DirectionEffectConfig leftConfig = new();
    public DirectionEffectConfig rightConfig = new();
    public BoneNogType linkBone = BoneNogType.Center;

    /// <summary>Hangs the effect on the anchor itself, with no offset, turn or scale of its own.</summary>
    public bool linkBoneIsParent;

    /// <summary>Starts the effect at the anchor, without hanging it there.</summary>
    public bool initWithParentPos;

    public XEffectComponent.EffectFollowType follow = XEffectComponent.EffectFollowType.Both;
    public XEffectComponent.InterruptType interrupt;
    public bool freezeByAnimation = true;

    /// <summary>Turns a free effect round when its anchor is mirrored.</summary>
    public bool isIgnoreMorror;

    public bool isBoss;

    /// <summary>The character keeps at most one such effect of each template.</summary>
    public bool doNotDestroy;

    public Vector3 scaleParam = Vector3.One;
    public Vector3 offsetParam;

    /// <summary>A change of the character's animator state interrupts the effect.</summary>
    public bool isDestroyedFollowParent = true;

    public DirectionEffectConfig GetEffectConfig(bool isLeft) => isLeft ? leftConfig : rightConfig;
}

[Script]
public sealed class XEffectConfig : XEffectConfigObject;
