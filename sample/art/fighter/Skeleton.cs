/*
 * Holds the table of the fighter's bones and builds it as nodes in a model. An index into Bones is
 * the same bone in Nodes, in the rotations from Pose.Solve and in the joints of a skinned mesh, so
 * the table's order, the index constants and the limb numbering must change together. The anchors
 * are added as extra nodes and stay out of Nodes, so they are neither animated nor skinned.
 */
using SharpGLTF.Schema2;
using SharpGLTF.Transforms;

namespace Zorvan.SampleArt;

/// <summary>The fighter's bones at rest: upright, facing +z, its left at +x, arms hanging, and no bone turned.</summary>
internal sealed class Skeleton
{
    public const int Root = 0, Pelvis = 1, Spine = 2, Chest = 3, Neck = 4, Head = 5, Ribbon = 6;

    /// <summary>The first bones of the limbs. Each is followed by the limb's middle bone and its end.</summary>
    public const int LeftArm = 7, RightArm = 10, LeftLeg = 13, RightLeg = 16;

    /// <summary>
    /// A parent must come before its children, since the constructor hangs each node on one it has
    /// already made. Positions are in the model's space.
    /// </summary>
    public static readonly (string Name, int Parent, Vector3 At, string? Human)[] Bones =
    [
        ("bip01", -1, new(0, 0.98f, 0), null),
        ("pelvis", Root, new(0, 0.98f, 0), "Hips"),
        ("spine", Pelvis, new(0, 1.1f, 0), "Spine"),
        ("chest", Spine, new(0, 1.26f, 0), "Chest"),
        ("neck", Chest, new(0, 1.52f, 0), "Neck"),
        ("head", Neck, new(0, 1.6f, 0), "Head"),
        ("ribbon", Head, new(0, 1.78f, -0.15f), null),
        .. Arm("l", "Left", 1, LeftArm),
        .. Arm("r", "Right", -1, RightArm),
        .. Leg("l", "Left", 1, LeftLeg),
        .. Leg("r", "Right", -1, RightLeg),
    ];

    /// <summary>The empty nodes that the framework takes as a character's anchors.</summary>
    private static readonly (string Name, int Parent, Vector3 Offset)[] Anchors =
    [
        ("head_empty", Head, new(0, 0.14f, 0)), ("hit_empty", Chest, new(0, 0.08f, 0.1f)), ("pelvis_empty", Pelvis, default),
        ("l_anc_empty", LeftArm + 1, default), ("r_anc_empty", RightArm + 1, default),
        ("l_h_empty", LeftArm + 2, new(0, -0.07f, 0)), ("r_h_empty", RightArm + 2, new(0, -0.07f, 0)),
        ("l_weapon", LeftArm + 2, new(0, -0.07f, 0)), ("r_weapon", RightArm + 2, new(0, -0.07f, 0)),
        ("l_knee_empty", LeftLeg + 1, default), ("r_knee_empty", RightLeg + 1, default),
        ("l_f_empty", LeftLeg + 2, new(0, -0.09f, 0.05f)), ("r_f_empty", RightLeg + 2, new(0, -0.09f, 0.05f)),
    ];

    public Skeleton(Model model)
    {
        Nodes = new Node[Bones.Length];
        foreach (var (index, (name, parent, at, _)) in Bones.Index())
        {
            Nodes[index] = parent < 0 ? model.AddNode(name) : Nodes[parent].CreateNode(name);
            // A node is placed relative to its parent, so the left forearm gets 1.17 - 1.46 =
            // -0.29 in height. With no rest rotation, a solved rotation can be written to the node
            // as it is.
            Nodes[index].LocalTransform = At(parent < 0 ? at : at - Bones[parent].At);
        }

        foreach (var (name, parent, offset) in Anchors) Nodes[parent].CreateNode(name).LocalTransform = At(offset);

        static AffineTransform At(Vector3 position) => new(Vector3.One, Quaternion.Identity, position);
    }

    /// <summary>
    /// The root and the ribbon have no humanoid name and are left out.
    /// </summary>
    public static Dictionary<string,
    string> HumanoidMap => Bones.Where(bone => bone.Human is not null).ToDictionary(bone => bone.Human!, bone => bone.Name);

    public Node[] Nodes { get; }

    /// <summary>
    /// The index of the upper arm is passed in because the two bones after it name their parents by
    /// it. The joints must hang straight down: Pose.Reach takes a bone's length from the heights
    /// alone, here 0.29 and 0.28.
    /// </summary>
    private static (string, int, Vector3, string?)[] Arm(string prefix, string side, float x, int first) =>
    [
        ($"{prefix}_upperarm", Chest, new(0.25f * x, 1.46f, 0), $"{side}UpperArm"),
        ($"{prefix}_forearm", first, new(0.25f * x, 1.17f, 0), $"{side}LowerArm"),
        ($"{prefix}_hand", first + 1, new(0.25f * x, 0.89f, 0), $"{side}Hand"),
    ];

    private static (string, int, Vector3, string?)[] Leg(string prefix, string side, float x, int first) =>
    [
        ($"{prefix}_thigh", Pelvis, new(0.11f * x, 0.94f, 0), $"{side}UpperLeg"),
        ($"{prefix}_calf", first, new(0.11f * x, 0.51f, 0), $"{side}LowerLeg"),
        ($"{prefix}_foot", first + 1, new(0.11f * x, 0.09f, 0), $"{side}Foot"),
    ];
}
