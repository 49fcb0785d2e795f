/*
 * Builds and serves the anchors at which a character's effects are placed. generateBoneNogPoint
 * fills a new record in passes whose order matters: humanoid bones, bottom centre, weapon points,
 * then specially named nodes. GetBoneNogPoint reads the shared nogPoint, and
 * SetWeaponEffectTransform changes its weapon points in place when a weapon is taken up or put
 * away.
 */
namespace Zorvan;

public partial class HeroComponentBase
{
    /// <summary>
    /// Used both to find the child and to name a new one, so a second generation reuses the node
    /// that the first one made.
    /// </summary>
    private const string BottomCenterName = "BottomCenter";

    /// <summary>The anchor whose x scale is the facing.</summary>
    internal Transform? Center => nogPoint?.center.IfAlive();

    /// <summary>Builds a new anchor record from the rig. Nodes that are named as anchors win over the humanoid bones.</summary>
    [Script]
    public void generateBoneNogPoint()
    {
        // Replaces the whole record, so anchors set by hand and headHeight fall back to their
        // defaults. Whoever holds the old record keeps it unchanged.
        var points = nogPoint = new BoneNogPoint();
        // Must come first: it finds the animator that Bone needs below, and the centre from which
        // the bottom centre is placed.
        BoneTransformToNog(points);
        points.bottomCenter ??= MakeBottomCenter(points.center);
        FindWeaponPoints(points, Transform, Bone(HumanBone.RightHand));
        // Runs last so that named nodes overwrite bones. A centre adopted here no longer affects
        // the bottom centre.
        findAllNogPoint(points, Transform);
    }

    /// <summary>An anchor, or the character's own transform when it has no such anchor.</summary>
    [Script] public Transform GetBoneNogPoint(BoneNogType bindType) => nogPoint?.Of(bindType).IfAlive() ?? Transform;

    /// <summary>Searches <paramref name="check"/> and its active descendants, depth first.</summary>
    [Script]
    public Transform? GetTransformByName(Transform check, string name) =>
        Array.Find(check.FindAllBelow<Transform>(), node => node.Name == name);

    /// <summary>Moves the three weapon anchors onto a weapon, or without one into the right hand.</summary>
    [Script]
    public void SetWeaponEffectTransform(Transform? weapon)
    {
        // A character without a record gets an empty one, whose other anchors still resolve to its
        // own transform.
        var points = nogPoint ??= new BoneNogPoint();
        if (weapon.IsAlive)
        {
            Log.Error($"SetWeaponEffectTransform   weapon  ={weapon.Name}", this);
            // With no fallback, a point that the weapon lacks becomes null and resolves to the
            // character's transform, not to the hand.
            FindWeaponPoints(points, weapon, fallback: null);
        }
        else
        {
            points.weaponTop = points.weaponMiddle = points.weaponBottom = Bone(HumanBone.RightHand);
        }
    }

    /// <summary>
    /// Null without a live animator. It does not search for one.
    /// </summary>
    protected Transform? Bone(HumanBone bone) => animator.IfAlive()?.GetBoneTransform(bone);

    /// <summary>
    /// Visits a parent before its children, and leaves out the starting transform itself.
    /// </summary>
    private static void findAllNogPoint(BoneNogPoint points, Transform parent)
    {
        foreach (var child in parent.Children)
        {
            points.Adopt(child);
            findAllNogPoint(points, child);
        }
    }

    private void BoneTransformToNog(BoneNogPoint points)
    {
        animator = animator.IfAlive() ?? Find<Animator>();
        (points.head, points.hit, points.pelvis) = (Bone(HumanBone.Head), Bone(HumanBone.Chest), Bone(HumanBone.Hips));
        (points.leftElbow, points.rightElbow) = (Bone(HumanBone.LeftLowerArm), Bone(HumanBone.RightLowerArm));
        (points.leftHand, points.rightHand) = (Bone(HumanBone.LeftHand), Bone(HumanBone.RightHand));
        (points.leftKnee, points.rightKnee) = (Bone(HumanBone.LeftLowerLeg), Bone(HumanBone.RightLowerLeg));
        (points.leftFoot, points.rightFoot) = (Bone(HumanBone.LeftFoot), Bone(HumanBone.RightFoot));
        (points.leftEye, points.rightEye) = (Bone(HumanBone.LeftEye), Bone(HumanBone.RightEye));
        (points.center, points.bottomCenter) = (Transform.Child(ModelName), Transform.Child(BottomCenterName));
    }

    private Transform MakeBottomCenter(Transform? model)
    {
        var bottom = new SceneObject(BottomCenterName, Transform).Transform;
        // A local height of 0 keeps the node level with the character's origin, however high the
        // model stands.
        if (model is not null) bottom.LocalPosition = model.Position with { Y = 0 };
        return bottom;
    }

    private void FindWeaponPoints(BoneNogPoint points, Transform holder, Transform? fallback)
    {
        // The search skips inactive nodes, so a point that is switched off also gets the fallback.
        points.weaponTop = GetTransformByName(holder, "WeaponTop") ?? fallback;
        points.weaponMiddle = GetTransformByName(holder, "WeaponMiddle") ?? fallback;
        points.weaponBottom = GetTransformByName(holder, "WeaponBottom") ?? fallback;
    }
}
