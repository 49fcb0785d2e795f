/*
 * Each bone's value doubles as its index in the Animator's cache of found transforms, so the
 * values must run from 0 without gaps.
 */
namespace Zorvan.Engine;

/// <summary>The 55 bones that a <see cref="Rig"/> can name. Finger joints are counted from the hand.</summary>
public enum HumanBone
{
    Hips, Spine, Chest, UpperChest, Neck, Head, Jaw, LeftEye, RightEye,
    LeftShoulder, LeftUpperArm, LeftLowerArm, LeftHand, LeftUpperLeg, LeftLowerLeg, LeftFoot, LeftToes,
    RightShoulder, RightUpperArm, RightLowerArm, RightHand, RightUpperLeg, RightLowerLeg, RightFoot, RightToes,
    LeftThumb1, LeftThumb2, LeftThumb3, LeftIndex1, LeftIndex2, LeftIndex3, LeftMiddle1, LeftMiddle2, LeftMiddle3,
    LeftRing1, LeftRing2, LeftRing3, LeftLittle1, LeftLittle2, LeftLittle3,
    RightThumb1, RightThumb2, RightThumb3, RightIndex1, RightIndex2, RightIndex3, RightMiddle1, RightMiddle2, RightMiddle3,
    RightRing1, RightRing2, RightRing3, RightLittle1, RightLittle2, RightLittle3,
    /// <summary>
    /// Must stay last: its value, 55, is the length of that cache, and GetBoneTransform answers
    /// null for it and anything beyond.
    /// </summary>
    None,
}
