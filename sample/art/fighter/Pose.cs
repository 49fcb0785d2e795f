using static Zorvan.SampleArt.Skeleton;

namespace Zorvan.SampleArt;

/// <summary>
/// A fighter's posture, said the way one would to a model: where the hips, hands and feet are, and how the trunk is turned.
/// Elbows and knees follow from that. Turns are degrees of lean (forward), twist (to the left) and tilt.
/// </summary>
internal readonly record struct Pose(
    Vector3 Hips, Vector3 HipTurn, Vector3 ChestTurn, Vector3 HeadTurn, Vector3 LeftHand, Vector3 RightHand,
    Vector3 LeftFoot, Vector3 RightFoot, Vector3 LeftFootTurn, Vector3 RightFootTurn)
{
    public static Pose Mix(Pose a, Pose b, float t) => new(
        Vector3.Lerp(a.Hips, b.Hips, t), Vector3.Lerp(a.HipTurn, b.HipTurn, t), Vector3.Lerp(a.ChestTurn, b.ChestTurn, t),
        Vector3.Lerp(a.HeadTurn, b.HeadTurn, t), Vector3.Lerp(a.LeftHand, b.LeftHand, t),
        Vector3.Lerp(a.RightHand, b.RightHand, t),
        Vector3.Lerp(a.LeftFoot, b.LeftFoot, t), Vector3.Lerp(a.RightFoot, b.RightFoot, t),
        Vector3.Lerp(a.LeftFootTurn, b.LeftFootTurn, t), Vector3.Lerp(a.RightFootTurn, b.RightFootTurn, t));

    /// <summary>Moves the body and the hands, and leaves the feet where they stand.</summary>
    public Pose Shifted(float up, float forward = 0)
    {
        var by = new Vector3(0, up, forward);
        return this with { Hips = Hips + by, LeftHand = LeftHand + by, RightHand = RightHand + by };
    }

    /// <summary>Each bone's rotation within its parent.</summary>
    public Quaternion[] Solve(float flutter)
    {
        var turns = new Quaternion[Bones.Length];
        (turns[Root], turns[Pelvis], turns[Chest]) = (Quaternion.Identity, Turn(HipTurn), Turn(ChestTurn));
        (turns[Spine], turns[Head]) = (Quaternion.Slerp(turns[Pelvis], turns[Chest], 0.5f), Turn(HeadTurn));
        turns[Neck] = Quaternion.Slerp(turns[Chest], turns[Head], 0.5f);
        turns[Ribbon] = turns[Head] * Turn(new Vector3(flutter * 12, flutter * 8, 0));

        Reach(turns, LeftArm, LeftHand, new Vector3(1, 0.45f, 0), bend: -1);
        Reach(turns, RightArm, RightHand, new Vector3(1, -0.45f, 0), bend: -1);
        Reach(turns, LeftLeg, LeftFoot, new Vector3(1, 0, -0.55f), bend: 1);
        Reach(turns, RightLeg, RightFoot, new Vector3(1, 0, 0.1f), bend: 1);
        (turns[LeftLeg + 2], turns[RightLeg + 2]) = (Turn(LeftFootTurn), Turn(RightFootTurn));

        return [.. turns.Select((turn, bone) => bone == Root
            ? turn
            : Quaternion.Normalize(Quaternion.Conjugate(turns[Bones[bone].Parent]) * turn))];
    }

    private static Quaternion Turn(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(degrees.Y), float.DegreesToRadians(degrees.X),
            float.DegreesToRadians(degrees.Z));

    /// <summary>The rotation that points a hanging bone along a direction, with its joint's hinge as x.</summary>
    private static Quaternion Aim(Vector3 direction, Vector3 hinge)
    {
        var up = -Vector3.Normalize(direction);
        return Quaternion.CreateFromRotationMatrix(Matrix4x4.Create(new(hinge, 0), new(up, 0), new(Vector3.Cross(hinge, up), 0),
            Vector4.UnitW));
    }

    private Vector3 Place(Quaternion[] turns, int bone) => Bones[bone] is { Parent: >= 0 and var parent, At: var at }
        ? Place(turns, parent) + Vector3.Transform(at - Bones[parent].At, turns[parent])
        : Hips;

    /// <summary>Bends a limb so that its end lies on the target, or as near as it gets.</summary>
    private void Reach(Quaternion[] turns, int limb, Vector3 target, Vector3 hingeHint, float bend)
    {
        var (upper, lower) = (Bones[limb].At.Y - Bones[limb + 1].At.Y, Bones[limb + 1].At.Y - Bones[limb + 2].At.Y);
        var offset = target - Place(turns, limb);
        var (direction, distance) = (Vector3.Normalize(offset), Math.Clamp(offset.Length(), 0.12f, upper + lower - 0.002f));

        var hint = Vector3.Transform(hingeHint, turns[Bones[limb].Parent]);
        var hinge = Vector3.Normalize(hint - direction * Vector3.Dot(hint, direction));
        var along = (upper * upper - lower * lower + distance * distance) / (2 * distance);
        var joint = direction * along + Vector3.Cross(direction, hinge) * bend * MathF.Sqrt(upper * upper - along * along);

        turns[limb] = Aim(joint, hinge);
        turns[limb + 1] = turns[limb + 2] = Aim(direction * distance - joint, hinge);
    }
}
