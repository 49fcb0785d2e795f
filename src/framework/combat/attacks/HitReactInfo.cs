/*
 * Holds the settings of a hit reaction as plain fields with defaults, many of them in separate
 * variants for heroes, monsters or bosses. HeroAttackCheckPointObject refers to one such record,
 * and its copySetting passes on the same instance, so a change made through one asset shows in the
 * others that share it, the last hit's point and turn included. The nested enums list the
 * animations, camera shakes and blur targets to choose from.
 */
namespace Zorvan;

/// <summary>Tells the scripts how the target of an attack reacts. The framework writes only where the last hit landed.</summary>
[Script(AllPublic = true)]
public sealed class HitReactInfo
{
    /// <summary>No turn when the attacker faced right, half a turn about z when it faced left.</summary>
    public Quaternion hitPointRot;

    /// <summary>In world units.</summary>
    public Vector3 hitPoint;

    public HitReactCamShakeType cameraShake, cameraMonsterShake;
    /// <summary>
    /// These start at -1, whereas SpecialCritKillcameraShakeIndex starts at 0, so an untouched
    /// record does not hold one common default for its shake indices.
    /// </summary>
    public int cameraShakeIndex = -1, cameraCritShakeIndex = -1, cameraMonsterShakeIndex = -1;
    public Template? hitAudio, critHitAudio;
    public bool canBlock = true, canBlockDown = true;
    public bool canBreakArm, canForcePush;
    public int blockFreeze = 4;
    public int blockFreezeSelf = 2;
    public bool canHitBack = true;
    public float backDistance = 0.5f;
    public float backDistanceTime = 0.1f;
    public HitReactAniType hitReactAni = HitReactAniType.SoftHit;
    public AirHitReactAniType airHitReactAni = AirHitReactAniType.SoftHit;
    /// <summary>
    /// Null until set, unlike critHitEffects and critDeadEffects, which start as an array with one
    /// null entry; a reader has to allow for both forms.
    /// </summary>
    public XEffectConfigObject?[]? hitEffects;
    public XEffectConfigObject?[] critHitEffects = [null];
    public CritKillEffectObject? normalMonsterConfig, eliteMonsterConfig;
    public bool isUseSpecialCritKillEffect;
    public int SpecialCritKillcameraShakeIndex;
    public XEffectConfigObject?[] critDeadEffects = [null];
    public bool isUseDissolve;
    public Material? dissolveMat;
    public float dissolveTime = 1;
    public CameraBlurObject? cameraBlurObject;
    public DynamicPointLightInstance? dynamicLightInstance;
    public int freeze = 4, freezeSelf = 4;
    public int freezehero, freemonsterSelf;
    public int airFreeze = 4, airFreezeSelf = 4;
    public int airFreezeHero, airFreezeMonsterSelf;
    public bool hookEnable;
    public bool monAtkEnable = true;
    public bool isLastAttack;
    public float shakeDelta = 0.03f;
    public string? cameraMod;
    public float cameraModDuration;
    public HitReactAniType flowHitReactAni = HitReactAniType.fukong1;
    public HitReactCamShakeType monsterCameraShake, bulletCameraShake;
    public bool canBlockMonster = true;
    public bool ignInvulnerable, breakSuperArmor;
    public bool canSendDamage = true;
    public HitReactAniType hitReactAniMonster = HitReactAniType.SoftHit, hitReactAniSuperMonter = HitReactAniType.SoftHit;
    public HitReactAniType hitMutiAniMonster = HitReactAniType.fukong1;
    public HitReactAniType hitBossAniMonster = HitReactAniType.FastHit;
    /// <summary>
    /// Has no initializer and so starts as None, while airHitReactAni starts as SoftHit.
    /// </summary>
    public AirHitReactAniType hitReactAirMonster;
    public float stunConsume = 1;
    public XEffectConfigObject?[]? hitEffectsMonster;
    public int freezeMonster = 2, freezeMonsterSelf = 2;
    public float monsterShakeDelta = 0.03f;

    /// <summary>
    /// Members are numbered by position, from None at 0 through fukong1 at 16 and on. A name
    /// inserted in the middle shifts those after it and changes the meaning of numbers already
    /// stored.
    /// </summary>
    [Script]
    public enum HitReactAniType
    {
        None, SoftHit, HeavyHit, DownHit, AttackFly, TC2Hit, SkillSwoon, FastHit, LeftChestHit, RightChestHit,
        FrontChestHit, CrouchHit, CrouchAttackFly, CircleHit, HitFlow, LongHit, fukong1, fukong2, fukong3, zhanshaNormal,
        zhanshaBoss, TC2Hit2, BehindHit, RicochetHit, ClutchHit, BaTC2Hit, BaTC2Hit2, BigAttackFly,
    }

    /// <summary>
    /// Shares names with HitReactAniType but not all numbers: DownHit is 2 here and 3 there, so a
    /// cast does not convert one to the other.
    /// </summary>
    [Script]
    public enum AirHitReactAniType { None, SoftHit, DownHit, DropHit, AttackFly, WelkinHit, WelkinHitAgain }

    [Script]
    public enum HitReactCamShakeType
    {
        None, Soft, Medium, Heavy, HitFocus, PVE_large01, PVE_large02, PVE_soft, PVE_medium, PVE_large,
    }

    /// <summary>
    /// Counts from 1, so a zeroed value names neither target.
    /// </summary>
    [Script]
    public enum BlurTarget { Player = 1, Enemy = 2 }
}
