/*
 * Holds the transforms on a character where effects and parts attach.
 * HeroComponentBase.generateBoneNogPoint creates a record, fills it from the humanoid bones and
 * then offers the rig's nodes to Adopt, which replaces a bone with a specially named node. Of
 * looks an anchor up by type and gives null for an unset or unmapped one, which GetBoneNogPoint
 * turns into the character's own transform. ByName copies the references into a new dictionary, so
 * later changes to the record do not show there.
 */
namespace Zorvan;

/// <summary>The anchors of a character's rig. Any of them may be unset.</summary>
[Script(AllPublic = true)]
public sealed class BoneNogPoint
{
    public float headHeight = DefaultHeadHeight;
    public Transform? head, hit, pelvis;

    /// <summary>By convention the child "model". The sign of its x scale is the character's facing.</summary>
    public Transform? center;

    public Transform? bottomCenter;
    public Transform? leftElbow, rightElbow, leftHand, rightHand;
    public Transform? leftKnee, rightKnee, leftFoot, rightFoot;
    public Transform? leftWeapon, rightWeapon, leftEye, rightEye;
    /// <summary>
    /// Neither the bone pass nor Adopt fills the fields from here down to the calves, so
    /// generateBoneNogPoint leaves them null in the record that it builds.
    /// </summary>
    public Transform? reserve1, reserve2, reserve3;
    public Transform? leftshoulderArmor, rightshoulderArmor, leftUpperArm, rightUpperArm, leftForearm, rightForearm;
    public Transform? spine, spine1, spine2;
    public Transform? leftThigh, rightThigh, leftCalf, rightCalf;
    /// <summary>
    /// Filled from nodes named "WeaponTop", "WeaponMiddle" and "WeaponBottom", and set again by
    /// SetWeaponEffectTransform when the weapon changes.
    /// </summary>
    public Transform? weaponTop, weaponMiddle, weaponBottom;

    internal const float DefaultHeadHeight = 0.7f;

    /// <summary>The eyes and the thighs are not reached by type.</summary>
    internal Transform? Of(BoneNogType type) => type switch
    {
        BoneNogType.RHand => rightHand,
        BoneNogType.LHand => leftHand,
        BoneNogType.Hit => hit,
        BoneNogType.RFoot => rightFoot,
        BoneNogType.LFoot => leftFoot,
        BoneNogType.Center => center,
        BoneNogType.Head => head,
        BoneNogType.Pelvis => pelvis,
        BoneNogType.RElbow => rightElbow,
        BoneNogType.LElbow => leftElbow,
        BoneNogType.RKnee => rightKnee,
        BoneNogType.LKnee => leftKnee,
        BoneNogType.RWeapon => rightWeapon,
        BoneNogType.LWeapon => leftWeapon,
        BoneNogType.Reserve1 => reserve1,
        BoneNogType.Reserve2 => reserve2,
        BoneNogType.Reserve3 => reserve3,
        BoneNogType.LshoulderArmor => leftshoulderArmor,
        BoneNogType.RshoulderArmor => rightshoulderArmor,
        BoneNogType.LUpperArm => leftUpperArm,
        BoneNogType.RUpperArm => rightUpperArm,
        BoneNogType.LForearm => leftForearm,
        BoneNogType.RForearm => rightForearm,
        BoneNogType.Spine => spine,
        BoneNogType.Spine1 => spine1,
        BoneNogType.Spine2 => spine2,
        BoneNogType.LCalf => leftCalf,
        BoneNogType.RCalf => rightCalf,
        BoneNogType.BottomCenter => bottomCenter,
        BoneNogType.WeaponTop => weaponTop,
        BoneNogType.WeaponMiddle => weaponMiddle,
        BoneNogType.WeaponBottom => weaponBottom,
        _ => null,
    };

    /// <summary>
    /// The anchors as they are now, by field name. The bottom centre and the weapon points are not reached by name.
    /// </summary>
    internal Dictionary<string, Transform?> ByName() => new()
    {
        ["head"] = head,
        ["hit"] = hit,
        ["pelvis"] = pelvis,
        ["center"] = center,
        ["leftElbow"] = leftElbow,
        ["rightElbow"] = rightElbow,
        ["leftHand"] = leftHand,
        ["rightHand"] = rightHand,
        ["leftKnee"] = leftKnee,
        ["rightKnee"] = rightKnee,
        ["leftFoot"] = leftFoot,
        ["rightFoot"] = rightFoot,
        ["leftWeapon"] = leftWeapon,
        ["rightWeapon"] = rightWeapon,
        ["leftEye"] = leftEye,
        ["rightEye"] = rightEye,
        ["reserve1"] = reserve1,
        ["reserve2"] = reserve2,
        ["reserve3"] = reserve3,
        ["leftshoulderArmor"] = leftshoulderArmor,
        ["rightshoulderArmor"] = rightshoulderArmor,
        ["leftUpperArm"] = leftUpperArm,
        ["rightUpperArm"] = rightUpperArm,
        ["leftForearm"] = leftForearm,
        ["rightForearm"] = rightForearm,
        ["spine"] = spine,
        ["spine1"] = spine1,
        ["spine2"] = spine2,
        ["leftThigh"] = leftThigh,
        ["rightThigh"] = rightThigh,
        ["leftCalf"] = leftCalf,
        ["rightCalf"] = rightCalf,
    };

    /// <summary>Makes a node of the rig an anchor, if its name marks it as one.</summary>
    internal void Adopt(Transform node)
    {
        switch (node.Name.ToLowerInvariant())
        {
            case "head_empty": head = node; break;
            case "hit_empty": hit = node; break;
            case "pelvis_empty": pelvis = node; break;
            // Two names share this anchor, so in a rig with both the node visited later stays. It
            // also displaces the child "model", and with it the transform whose x scale gives the
            // facing.
            case "center_empty" or "bip01": center = node; break;
            // "anc" nodes take the elbow's place, which the bone pass gave to the lower arm.
            case "l_anc_empty": leftElbow = node; break;
            case "l_h_empty": leftHand = node; break;
            case "r_anc_empty": rightElbow = node; break;
            case "r_h_empty": rightHand = node; break;
            case "l_knee_empty": leftKnee = node; break;
            case "r_knee_empty": rightKnee = node; break;
            case "l_f_empty": leftFoot = node; break;
            case "r_f_empty": rightFoot = node; break;
            // The weapon anchors have no humanoid bone behind them, so a generated record has them
            // only if the rig has nodes of these names.
            case "l_weapon": leftWeapon = node; break;
            case "r_weapon": rightWeapon = node; break;
        }
    }
}
