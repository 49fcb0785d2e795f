/*
 * Defines key poses and strings them into the clips that FighterModels records. Positions are in
 * the model's space, not relative to the hips, and trunk and foot turns are likewise full turns,
 * not added to those of the parent bone. A pose derived from another keeps whatever it doesn't
 * set, so a change to Guard reaches many of them. Static fields initialise in written order, so a
 * pose must stand above those that derive from it.
 */
namespace Zorvan.SampleArt;

/// <summary>
/// The fighter's clips, each a few key poses. The camera sees its right side, so the stance opens to the right.
/// </summary>
internal static class Moves
{
    /// <summary>
    /// Both ankles are at 0.09, the height of the foot bones at rest, which puts the soles on the
    /// ground.
    /// </summary>
    private static readonly Pose Guard = new(
        Hips: V(0, 0.86f, 0), HipTurn: V(4, -35, 0), ChestTurn: V(10, -32, 0), HeadTurn: V(4, -8, 0),
        LeftHand: V(0.08f, 1.33f, 0.52f), RightHand: V(-0.2f, 1.24f, 0.24f),
        LeftFoot: V(0.1f, 0.09f, 0.33f), RightFoot: V(-0.12f, 0.09f, -0.33f), LeftFootTurn: V(0, -8, 0),
        RightFootTurn: V(0, -50, 0));

    /// <summary>
    /// The shift comes first and the listed values then replace it, so here it lasts for the hips
    /// alone: 0.86 - 0.03 gives 0.83. The chest's twist of -65 is 15 degrees beyond the hips' -50.
    /// </summary>
    private static readonly Pose Jab = Guard.Shifted(-0.03f, 0.16f) with
    {
        HipTurn = V(6, -50, 0),
        ChestTurn = V(12, -65, 8),
        LeftHand = V(0.02f, 1.38f, 1.05f),
        RightHand = V(-0.2f, 1.25f, 0.25f),
        LeftFoot = V(0.1f, 0.09f, 0.48f),
    };

    /// <summary>
    /// The left hand isn't replaced, so it travels with the body to (0.08, 1.28, 0.46).
    /// </summary>
    private static readonly Pose Coil = Guard.Shifted(-0.05f, -0.06f) with
    {
        ChestTurn = V(6, -60, 0),
        RightHand = V(-0.3f, 1.15f, -0.15f)
    };

    /// <summary>
    /// With the back foot pitched 35 degrees toe down, the boot reaches about 0.16 below its ankle.
    /// Raising the ankle to 0.16 therefore leaves the toe just touching the ground.
    /// </summary>
    private static readonly Pose Cross = Guard.Shifted(-0.08f, 0.24f) with
    {
        HipTurn = V(14, 5, 0),
        ChestTurn = V(24, 35, 0),
        HeadTurn = V(6, 0, 0),
        LeftHand = V(0.25f, 1.1f, 0.3f),
        RightHand = V(-0.03f, 1.3f, 1.15f),
        LeftFoot = V(0.1f, 0.09f, 0.55f),
        RightFoot = V(-0.12f, 0.16f, -0.33f),
        RightFootTurn = V(35, -10, 0),
    };

    private static readonly Pose Chamber = Guard with
    {
        Hips = V(0, 0.93f, 0.18f),
        HipTurn = V(-8, -10, 0),
        ChestTurn = V(-2, -20, 0),
        RightFoot = V(-0.12f, 0.62f, 0.3f),
        RightFootTurn = V(35, 0, 0),
        LeftHand = V(0.1f, 1.45f, 0.55f),
        RightHand = V(-0.3f, 1.3f, 0.25f),
    };

    /// <summary>
    /// The right foot's target is about 0.90 from its hip joint, but the leg spans 0.85, so
    /// Pose.Reach stops short of it with the leg all but straight. The left foot is still Guard's
    /// and stays planted.
    /// </summary>
    private static readonly Pose Kick = Chamber with
    {
        Hips = V(0, 0.96f, 0.34f),
        HipTurn = V(-38, 8, 0),
        ChestTurn = V(-28, -25, 0),
        HeadTurn = V(0, -5, 0),
        RightFoot = V(-0.08f, 1.3f, 1.2f),
        RightFootTurn = V(-75, 0, 0),
        LeftHand = V(0.1f, 1.5f, 0.45f),
        RightHand = V(-0.4f, 1.05f, -0.3f),
    };

    private static readonly Pose Lunge = Guard with
    {
        Hips = V(0, 0.72f, 0.1f),
        HipTurn = V(30, -15, 0),
        ChestTurn = V(44, -20, 0),
        HeadTurn = V(12, -4, 0),
        LeftHand = V(0.12f, 0.98f, 0.75f),
        RightHand = V(-0.38f, 1.05f, -0.2f),
        LeftFoot = V(0.1f, 0.12f, 0.45f),
        RightFoot = V(-0.12f, 0.25f, -0.62f),
        RightFootTurn = V(65, -10, 0),
    };

    private static readonly Pose Cover = Guard.Shifted(-0.09f, -0.07f) with
    {
        ChestTurn = V(18, -18, 0),
        HeadTurn = V(22, -6, 0),
        LeftHand = V(0.03f, 1.44f, 0.36f),
        RightHand = V(-0.14f, 1.42f, 0.32f),
    };

    private static readonly Pose Reel = Guard.Shifted(0, -0.14f) with
    {
        HipTurn = V(-8, -30, 0),
        ChestTurn = V(-26, -22, 6),
        HeadTurn = V(-38, -18, 0),
        LeftHand = V(0.3f, 1.3f, 0.2f),
        RightHand = V(-0.38f, 1.08f, 0),
        LeftFoot = V(0.1f, 0.14f, 0.3f),
        LeftFootTurn = V(-25, -8, 0),
    };

    private static readonly Pose Gather = Guard.Shifted(-0.12f, -0.08f) with
    {
        HipTurn = V(8, -50, 0),
        ChestTurn = V(16, -72, 0),
        LeftHand = V(-0.36f, 1.08f, -0.02f),
        RightHand = V(-0.36f, 0.86f, -0.22f),
    };

    /// <summary>
    /// Hips, head and feet come from Cross, so a change to its footing also moves Thrust, Grab and
    /// Slam.
    /// </summary>
    private static readonly Pose Thrust = Cross with
    {
        HipTurn = V(12, -20, 0),
        ChestTurn = V(20, -8, 0),
        LeftHand = V(0.03f, 1.28f, 1),
        RightHand = V(-0.08f, 1.1f, 0.95f),
    };

    private static readonly Pose Grab = Thrust with { LeftHand = V(0.22f, 1.25f, 0.95f), RightHand = V(-0.24f, 1.2f, 0.95f) };

    private static readonly Pose Heave = Guard with
    {
        HipTurn = V(-8, -15, 0),
        ChestTurn = V(-18, -10, 0),
        HeadTurn = V(-25, 0, 0),
        LeftHand = V(0.2f, 1.9f, 0.05f),
        RightHand = V(-0.24f, 1.88f, 0),
    };

    private static readonly Pose Slam = Grab.Shifted(-0.12f) with
    {
        ChestTurn = V(48, 0, 0),
        LeftHand = V(0.2f, 0.6f, 0.9f),
        RightHand = V(-0.2f, 0.55f, 0.9f)
    };

    private static readonly Pose Airborne = new(
        V(0, 1.05f, -0.3f), V(-58, -10, 0), V(-72, -8, 0), V(-80, -15, 0), V(0.45f, 1.55f, -0.45f), V(-0.5f, 1.35f, -0.4f),
        V(0.14f, 0.85f, 0.42f), V(-0.14f, 0.55f, 0.25f), V(-40, 0, 0), V(-20, 0, 0));

    /// <summary>
    /// A lean of -88 degrees lays the trunk on its back with the head towards -z, so the hips need
    /// to be as low as 0.17.
    /// </summary>
    private static readonly Pose Lying = new(
        V(0, 0.17f, -0.4f), V(-88, 0, 0), V(-86, 0, 0), V(-84, 0, 25), V(0.6f, 0.1f, -1.15f), V(-0.58f, 0.1f, -0.55f),
        V(0.16f, 0.1f, 0.22f), V(-0.2f, 0.1f, 0.44f), V(-10, 0, 0), V(-70, 0, 0));

    private static readonly Pose Crouch = Guard with
    {
        Hips = V(0, 0.45f, -0.15f),
        HipTurn = V(15, -25, 0),
        ChestTurn = V(38, -20, 0),
        LeftHand = V(0.2f, 0.65f, 0.4f),
        RightHand = V(-0.3f, 0.25f, 0.15f),
    };

    private static readonly Pose Cheer = new(
        V(0, 0.96f, 0), V(0, -45, 0), V(-6, -55, 0), V(-10, -55, 0), V(0.26f, 2.05f, 0.3f), V(-0.22f, 1.05f, -0.14f),
        V(0.14f, 0.09f, 0.2f), V(-0.14f, 0.09f, -0.2f), V(0, -25, 0), V(0, -65, 0));

    /// <summary>
    /// The same pose in two neighbouring keys holds it, as Jab from 0.1 to 0.2 seconds. Some clips
    /// meet: fall ends in Lying, where rise begins, and cast opens on the Gather that charge hovers
    /// about, so change both sides of such a join together.
    /// </summary>
    public static Move[] All =>
    [
        Move.Loop("idle", 1.2f, turn => Guard.Shifted(0.018f * MathF.Cos(turn), 0.012f * MathF.Sin(turn))),
        Move.Loop("walk", 0.6f, Walk),
        Move.Loop("charge", 0.4f, turn => Gather.Shifted(0.008f * MathF.Cos(turn))),
        Move.Loop("block", 1, turn => Cover.Shifted(0.006f * MathF.Cos(turn))),
        Move.Keyed("dash", (0, Guard), (0.07f, Lunge), (0.27f, Lunge.Shifted(0.03f)), (0.4f, Guard)),
        Move.Keyed("attack1", (0, Guard), (0.04f, Guard.Shifted(-0.02f, -0.03f)), (0.1f, Jab), (0.2f, Jab), (0.4f, Guard)),
        Move.Keyed("attack2", (0, Guard), (0.07f, Coil), (0.14f, Cross), (0.27f, Cross), (0.5f, Guard)),
        Move.Keyed("attack3", (0, Guard), (0.14f, Chamber), (0.23f, Kick), (0.37f, Kick), (0.5f, Chamber), (0.7f, Guard)),
        Move.Keyed("cast", (0, Gather), (0.13f, Thrust), (0.37f, Thrust), (0.6f, Guard)),
        Move.Keyed("throw", (0, Guard), (0.13f, Grab), (0.23f, Grab), (0.47f, Heave), (0.6f, Slam), (0.73f, Slam), (1, Guard)),
        Move.Keyed("hit", (0, Guard), (0.04f, Reel), (0.17f, Reel.Shifted(-0.02f)), (0.4f, Guard)),
        Move.Keyed("fall", (0, Reel), (0.2f, Airborne), (0.43f, Lying), (0.53f, Lying.Shifted(0.08f)), (0.63f, Lying),
            (1, Lying)),
        Move.Keyed("rise", (0, Lying), (0.27f, Crouch), (0.5f, Guard)),
        Move.Keyed("win", (0, Guard), (0.2f, Guard.Shifted(-0.12f)), (0.43f, Cheer), (1.5f, Cheer)),
    ];

    /// <summary>
    /// The bob runs twice a round: the body is highest, by 0.05, as the feet pass each other and
    /// lowest, by 0.01, at full stride. A quarter round in, the left foot leads and the twist
    /// reaches -26, which brings the left hip forward with it.
    /// </summary>
    private static Pose Walk(float turn) => Guard.Shifted(0.03f + 0.02f * MathF.Cos(2 * turn)) with
    {
        HipTurn = V(6, -18 - 8 * MathF.Sin(turn), 0),
        LeftFoot = Stride(0.1f, turn),
        RightFoot = Stride(-0.11f, turn + MathF.PI),
        LeftFootTurn = V(-14 * MathF.Sin(turn), -5, 0),
        RightFootTurn = V(14 * MathF.Sin(turn), -15, 0),
    };

    /// <summary>
    /// The foot lifts while the cosine is positive, which is just when it swings forward, and
    /// slides back at 0.09. At turn 0 it passes the middle at a height of 0.23; a quarter round
    /// later it lands 0.32 ahead. The hips don't advance, so the clip treads on the spot.
    /// </summary>
    private static Vector3 Stride(float x, float turn) =>
        V(x, 0.09f + 0.14f * MathF.Max(0, MathF.Cos(turn)), 0.32f * MathF.Sin(turn));

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}
