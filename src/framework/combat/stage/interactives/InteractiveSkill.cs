/*
 * Carries the attack settings of an InteractiveTemplate, which creates one with these defaults, so
 * a new template has a skill before anything is filled in.
 */
namespace Zorvan;

/// <summary>The attack of an interactive object, and how its victims react.</summary>
[Script(AllPublic = true)]
public sealed class InteractiveSkill
{
    public int skillId;
    public int attackCount = 1;
    public float interval;
    public int SkillAttackType;
    public bool nullEffect, isApplyPlayerAttr, airHit;
    /// <summary>
    /// These start at -1 because an int field would otherwise hold 0, and a record left alone could
    /// not be told from one that names index 0.
    /// </summary>
    public int normalAttackCamShakeIndex = -1, lastAttackCamShakeIndex = -1, hitCamShakeIndex = -1;
    public bool breakArmor, monAtkEnable;
    public HitReactInfo.HitReactAniType attackReact = HitReactInfo.HitReactAniType.SoftHit;
    public HitReactInfo.HitReactAniType finalattackReact = HitReactInfo.HitReactAniType.SoftHit;
    public HitReactInfo.AirHitReactAniType airReact = HitReactInfo.AirHitReactAniType.DownHit;
    public int attackReactEffect;
    public string attackReactAudio = "";
    public XEffectConfigObject? attackReactEffectConfig;
    public bool forcePlayAnimation, isUsePlayerProperty;
}
