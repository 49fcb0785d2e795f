namespace Zorvan;

/// <summary>
/// One attack, as the event "OnAnimationAttack" carries it. The framework builds the attack box from it and notes the hit point;
/// the other fields are for the scripts. Every fighter whose clip carries it shares the one asset.
/// </summary>
[Script(AllPublic = true)]
public class HeroAttackCheckPointObject : DataAsset
{
    public string AssetGUID = "";
    public string attackName = "";
    public HumanBone bone;
    public Vector3 position;
    public Quaternion rotation;
    public float range;
    public float rangeMonster = 2.5f;
    public Vector4 rangeMonsterVector4 = new(2);
    public float attackRangeY;
    public Vector4 rangeMonsterOffset;

    /// <summary>From the fighter to the middle of the box's bottom edge, in hundredths of a world unit.</summary>
    public int AttackBoxOffsetX, AttackBoxOffsetY;

    /// <summary>Half the width and the whole height, in hundredths.</summary>
    public int AttackBoxWidth, AttackBoxHeight;

    /// <summary>Degrees, for a fighter that faces right.</summary>
    public float AttackRotation;

    /// <summary>The offset then counts from <see cref="bone"/>.</summary>
    public bool IsAttackBoxFollowBone;

    public float minDisAdd, maxDisAdd;
    public DamageAddition[] damageList = [];
    public int[] DeadAnimation = [];
    public bool blur;
    public HitReactInfo.BlurTarget blurTarget = HitReactInfo.BlurTarget.Player;
    public float blurDist = 10;
    public float blurStrength = 0.5f;
    public float blurFrame = 3;

    /// <summary>
    /// This is hit number <c>dmgCurrent</c> of <c>dmgTotal</c>, worth <c>dmgRate</c> percent. Written from the event.
    /// </summary>
    public int dmgCurrent = 1, dmgTotal = 1, dmgRate = 100;

    public HitReactInfo? hitReact;
    public ShowerStateName[] stateNames = [];
    public AttackCheckType checkType;
    public AttackRangeType attackRange;
    public XEffectConfigObject? attackSfx;
    public AttackSfxProperty? attackSfxProp, attackSfxPropPVE;
    public bool simulation;
    public float delay;
    public Clip? aniClip;
    public string? stringParam;
    public float tackleTime;
    public bool MissHitDisAttackWindow;
    public int BuffIdSelf = -1;
    public float BuffTimeSelf = -1;
    public int BuffIdTarget = -1;
    public float BuffTimeTarget = -1;

    [Script] public enum AttackCheckType { Normal, Bullet, Tornado, FlyProp, FlyTackle }

    [Script] public enum AttackRangeType { None, Middle, Lower, All }

    public DamageAddition[] GetDamageAdditions() => damageList;

    [NoScript]
    public void SetData(HumanBone b, Vector3 p, Quaternion r, float range) =>
        (bone, position, rotation, this.range) = (b, p, r, range);

    /// <summary>The reaction record and the bullet settings are shared afterwards, not copied.</summary>
    [NoScript]
    public void copySetting(HeroAttackCheckPointObject source)
    {
        (hitReact, checkType, attackRange) = (source.hitReact, source.checkType, source.attackRange);
        (blur, blurDist, blurFrame, blurStrength) = (source.blur, source.blurDist, source.blurFrame, source.blurStrength);
        (rangeMonster, rangeMonsterVector4) = (source.rangeMonster, source.rangeMonsterVector4);
        rangeMonsterOffset = source.rangeMonsterOffset;
        (attackSfx, attackSfxProp, attackSfxPropPVE) = (source.attackSfx, source.attackSfxProp, source.attackSfxPropPVE);
    }
}

public sealed class HeroAttackCheckPoint : HeroAttackCheckPointObject;
