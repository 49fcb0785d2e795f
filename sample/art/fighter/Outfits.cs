/*
 * Models the fighter's parts as simple solids placed around the rest positions in Skeleton.Bones,
 * each tied to the bones it follows. Face, Trunk and Legs give the base of each head, body and leg
 * part, and the other builders lay pieces over it. Layers overlap instead of joining, so an outer
 * piece needs a larger radius than what it covers. Part names are keys that FighterModels and
 * Wardrobe spell out again, so rename them together.
 */
using static Zorvan.SampleArt.Outfits.Swatch;
using static Zorvan.SampleArt.Skeleton;

namespace Zorvan.SampleArt;

/// <summary>The parts that a fighter is put together from: a head, a body and legs, each one mesh with one material.</summary>
internal static class Outfits
{
    private const int Round = 14;

    public enum Swatch { Skin, Hair, Cloth, Trim, Trousers, Leather, Metal, Ink, White, Straw }

    /// <summary>
    /// Each palette gives ten colours, as many as Swatch has members. Wardrobe lists the same four
    /// names and FighterModels looks up "azure", so a rename has to be made there too.
    /// </summary>
    public static Dictionary<string, Palette> Palettes => new()
    {
        ["azure"] = new("#f6c9a0", "#2a2740", "#3f8fe8", "#ffd166", "#eef1f8",
            "#39324d", "#cfd8e6", "#17141f", "#ffffff", "#e3bb6c"),
        ["crimson"] = new("#e3a57e", "#ece8f0", "#dc3b45", "#ffb347", "#3a3048",
            "#241e2e", "#e8b84a", "#17141f", "#fff3d6", "#b9904f"),
        ["jade"] = new("#f0bf98", "#5a3424", "#2fb88a", "#f4f1de", "#2b4450",
            "#5a3d2b", "#d9c37a", "#17141f", "#ffffff", "#d9c184"),
        ["shade"] = new("#8f86b8", "#1c1730", "#53437f", "#c77dff", "#2c2545",
            "#1c1730", "#7d7a9c", "#ff5d73", "#ffe1e6", "#5c527d"),
    };

    public static Shape[] Parts => [Topknot(), Hat(), Horns(), Tunic(), Armour(), Legs("legs_trousers"), Greaves()];

    private static Shape Topknot()
    {
        var head = Face("head_topknot")
            .Ball(Hair, new(0, 1.975f, -0.06f), new(0.06f, 0.065f, 0.06f), Head)
            .Turned(Trim, Round, new(0, 1.9f, -0.05f), Head, (0, 0.045f), (0.035f, 0.042f))
            .Tube(Trim, Round, new Ring(new(0, 1.785f, -0.005f), 0.166f, 0.176f, Head),
                new Ring(new(0, 1.83f, -0.005f), 0.156f, 0.166f, Head));
        // Two ribbon tails, each fixed to the head at the knot and to the Ribbon bone from there
        // on, so the flutter in Pose.Solve swings the tail but not the knot. A larger drop hangs
        // lower and less far back: 0.17 ends at height 1.63, 0.04 at 1.76.
        foreach (var drop in new[] { 0.04f, 0.17f })
        {
            head.Tube(Trim, 8, new Ring(new(0, 1.8f, -0.16f), 0.012f, 0.02f, Head),
                new Ring(new(0, 1.8f - drop * 0.6f, -0.3f), 0.01f, 0.032f, Ribbon),
                new Ring(new(0, 1.8f - drop, -0.52f + drop * 0.4f), 0.004f, 0.008f, Ribbon));
        }

        return head;
    }

    /// <summary>
    /// Each pair is a height above the given point and a radius there. The cone ends 0.19 above
    /// 1.82, at 2.01, which is where the ball caps it.
    /// </summary>
    private static Shape Hat() => Face("head_hat")
        .Turned(Straw, 20, new(0, 1.82f, 0), Head, (0, 0.37f), (0.015f, 0.37f), (0.1f, 0.17f), (0.19f, 0.015f))
        .Ball(Trim, new(0, 2.01f, 0), new(0.03f), Head);

    private static Shape Horns()
    {
        var head = Face("head_horns").Ball(Leather, new(0, 1.645f, 0.025f), new(0.142f, 0.09f, 0.148f), Head);
        // The sign mirrors the pieces to both sides, here and in the loops like it; +1 is the
        // fighter's left.
        foreach (var x in new[] { -1f, 1 })
        {
            head.Tube(Metal, 8, new Ring(new(0.08f * x, 1.83f, 0.07f), 0.04f, 0.04f, Head),
                new Ring(new(0.13f * x, 1.93f, 0.13f), 0.028f, 0.028f, Head),
                new Ring(new(0.13f * x, 2.05f, 0.13f), 0.003f, 0.003f, Head));
        }

        // Four tufts spread from one base on the head, and their tips follow the Ribbon bone, so
        // they sway in the clips as the ribbon does.
        foreach (var (y, z) in new[] { (2.02f, -0.2f), (1.88f, -0.34f), (1.68f, -0.35f), (1.52f, -0.26f) })
        {
            head.Tube(Hair, 8, new Ring(new(0, 1.77f, -0.05f), 0.13f, 0.1f, Head),
                new Ring(new(0, y, z), 0.004f, 0.004f, Ribbon));
        }

        return head;
    }

    private static Shape Face(string name)
    {
        // The neck tube runs from the Neck bone to the Head bone and so bends between them. The
        // hair ball sits 0.04 further back than the skull: its front is at z 0.125 against 0.165,
        // which leaves the face bare.
        var head = new Shape(name)
            .Tube(Skin, Round, new Ring(new(0, 1.5f, 0), 0.07f, 0.07f, Neck), new Ring(new(0, 1.64f, 0), 0.06f, 0.06f, Head))
            .Ball(Skin, new(0, 1.735f, 0.01f), new(0.145f, 0.16f, 0.155f), Head)
            .Ball(Skin, new(0, 1.71f, 0.16f), new(0.018f, 0.024f, 0.022f), Head)
            .Ball(Hair, new(0, 1.775f, -0.03f), new(0.156f, 0.145f, 0.155f), Head);
        foreach (var x in new[] { -1f, 1 })
        {
            // The eye is stacked by small steps in depth: at that spot the skin is at about z
            // 0.145, the white comes out to 0.150 and the ink to 0.155. Moving one alone can bury
            // it.
            head.Ball(White, new(0.072f * x, 1.738f, 0.124f), new(0.032f, 0.022f, 0.026f), Head)
                .Ball(Ink, new(0.07f * x, 1.738f, 0.139f), new(0.017f, 0.02f, 0.016f), Head)
                .Ball(Skin, new(0.146f * x, 1.72f, 0), new(0.018f, 0.034f, 0.024f), Head)
                .Tube(Hair, 4, new Ring(new(0.03f * x, 1.757f, 0.163f), 0.011f, 0.011f, Head),
                    new Ring(new(0.112f * x, 1.777f, 0.116f), 0.011f, 0.011f, Head));
        }

        return head;
    }

    private static Shape Tunic()
    {
        var body = Trunk("body_tunic");
        foreach (var x in new[] { -1f, 1 })
        {
            // Each strip starts 0.03 past the middle on the other side, so the two cross on the
            // chest before they go over the shoulders and round the neck. The lowest ring follows
            // the spine, the others the chest.
            body.Tube(White, 8, new Ring(new(-0.03f * x, 1.14f, 0.118f), 0.022f, 0.014f, Spine),
                new Ring(new(0.04f * x, 1.36f, 0.152f), 0.026f, 0.016f, Chest),
                new Ring(new(0.085f * x, 1.5f, 0.085f), 0.028f, 0.02f, Chest),
                new Ring(new(0.07f * x, 1.55f, -0.05f), 0.028f, 0.024f, Chest));
        }

        return body;
    }

    private static Shape Armour()
    {
        // The leather lies over the cloth of Trunk. At height 1.34 the cloth is about 0.212 wide
        // from the middle and the leather 0.228, so it shows all round.
        var body = Trunk("body_armour")
            .Tube(Leather, Round, new Ring(new(0, 1.17f, 0), 0.182f, 0.142f, Spine, Chest, 0.4f),
                new Ring(new(0, 1.34f, 0.01f), 0.228f, 0.172f, Chest),
                new Ring(new(0, 1.44f, 0), 0.22f, 0.158f, Chest))
            .Ball(Metal, new(0, 1.33f, 0.17f), new(0.075f, 0.075f, 0.028f), Chest);
        foreach (var arm in new[] { LeftArm, RightArm })
        {
            // The shoulder pieces are placed from the joint and follow the upper arm, so they lift
            // with it instead of staying on the chest.
            var at = Bones[arm].At;
            body.Turned(Metal, Round, at, arm, (-0.04f, 0.135f), (0.04f, 0.125f), (0.1f, 0.08f), (0.125f, 0.01f))
                .Turned(Leather, Round, at, arm, (-0.13f, 0.128f), (-0.02f, 0.112f));
        }

        return body;
    }

    private static Shape Trunk(string name)
    {
        // Where a ring names two bones, the number after them is the second bone's share: 0.7 at
        // height 1.26 means 0.3 spine and 0.7 chest. Such rings make the waist bend smoothly
        // instead of creasing at one height.
        var body = new Shape(name)
            .Tube(Cloth, Round,
                new Ring(new(0, 0.87f, 0.01f), 0.27f, 0.215f, Pelvis), new Ring(new(0, 0.97f, 0), 0.228f, 0.172f, Pelvis),
                new Ring(new(0, 1.04f, 0), 0.17f, 0.13f, Pelvis),
                new Ring(new(0, 1.14f, 0), 0.165f, 0.125f, Spine),
                new Ring(new(0, 1.26f, 0.005f), 0.195f, 0.145f, Spine, Chest, 0.7f),
                new Ring(new(0, 1.38f, 0.005f), 0.22f, 0.155f, Chest), new Ring(new(0, 1.48f, 0), 0.21f, 0.125f, Chest),
                new Ring(new(0, 1.545f, 0), 0.08f, 0.075f, Chest))
            .Tube(Trim, Round, new Ring(new(0, 1.01f, 0), 0.205f, 0.16f, Pelvis),
                new Ring(new(0, 1.1f, 0), 0.178f, 0.14f, Pelvis, Spine, 0.6f))
            .Ball(Trim, new(-0.13f, 1.04f, 0.11f), new(0.04f), Pelvis)
            .Tube(Trim, 8, new Ring(new(-0.19f, 0.74f, 0.17f), 0.035f, 0.014f, Pelvis),
                new Ring(new(-0.14f, 1.03f, 0.12f), 0.024f, 0.014f, Pelvis));
        foreach (var arm in new[] { LeftArm, RightArm })
        {
            // Adding 1 and 2 gives the forearm and hand, as Skeleton numbers each limb in a row.
            // Heights are measured down from the joint, so -0.28 on the forearm is the wrist. The
            // arm's tubes each follow one bone, and the ball at the elbow covers the gap that
            // opens when it bends.
            body.Ball(Cloth, Bones[arm].At, new(0.1f), arm)
                .Turned(Cloth, Round, Bones[arm].At, arm, (-0.15f, 0.1f), (0, 0.096f))
                .Ball(Skin, Bones[arm + 1].At, new(0.062f), arm + 1)
                .Turned(Skin, Round, Bones[arm].At, arm, (-0.29f, 0.06f), (-0.18f, 0.076f), (-0.08f, 0.07f))
                .Turned(Skin, Round, Bones[arm + 1].At, arm + 1, (-0.28f, 0.048f), (-0.08f, 0.068f), (0, 0.06f))
                .Turned(Leather, Round, Bones[arm + 1].At, arm + 1, (-0.28f, 0.062f), (-0.13f, 0.076f))
                .Turned(Trim, Round, Bones[arm + 1].At, arm + 1, (-0.15f, 0.08f), (-0.12f, 0.082f))
                .Ball(Skin, Bones[arm + 2].At - 0.06f * Vector3.UnitY, new(0.072f, 0.082f, 0.078f), arm + 2);
        }

        return body;
    }

    private static Shape Greaves()
    {
        var legs = Legs("legs_greaves");
        foreach (var calf in new[] { LeftLeg + 1, RightLeg + 1 })
        {
            // The plates go over the trousers and boots that Legs has made. They follow the calf,
            // so the knee plate turns with the shin when the leg bends.
            legs.Ball(Metal, Bones[calf].At + new Vector3(0, 0, 0.06f), new(0.085f, 0.09f, 0.07f), calf)
                .Turned(Metal, Round, Bones[calf].At + new Vector3(0, 0, 0.012f), calf, (-0.36f, 0.075f), (-0.12f, 0.108f));
        }

        return legs;
    }

    private static Shape Legs(string name)
    {
        var legs = new Shape(name).Ball(Trousers, new(0, 0.92f, 0), new(0.19f, 0.13f, 0.14f), Pelvis);
        foreach (var leg in new[] { LeftLeg, RightLeg })
        {
            // A leg's bones are numbered in a row from the thigh, and all three share one x at
            // rest.
            var (x, calf, foot) = (Bones[leg].At.X, leg + 1, leg + 2);
            // The thigh's share grows up the leg, 0.15, 0.5 and then 0.9 at height 0.62, so the
            // bend is spread about the knee at 0.51. The boot's shaft is measured from the ground
            // and follows the calf; its ball follows the foot and reaches down to 0.062 - 0.062 =
            // 0, ground level.
            legs.Tube(Trousers, Round,
                    new Ring(new(x, 0.29f, 0), 0.065f, 0.065f, calf), new Ring(new(x, 0.35f, 0), 0.1f, 0.105f, calf),
                    new Ring(new(x, 0.45f, 0), 0.108f, 0.112f, calf, leg, 0.15f),
                    new Ring(new(x, 0.52f, 0), 0.112f, 0.12f, calf, leg, 0.5f),
                    new Ring(new(x, 0.62f, 0), 0.12f, 0.128f, leg, calf, 0.1f), new Ring(new(x, 0.82f, 0), 0.118f, 0.13f, leg),
                    new Ring(new(x, 0.97f, 0), 0.07f, 0.08f, leg, Pelvis, 0.4f))
                .Turned(Leather, Round, new(x, 0, 0), calf, (0.07f, 0.06f), (0.16f, 0.06f), (0.3f, 0.075f))
                .Turned(Trim, Round, new(x, 0, 0), calf, (0.27f, 0.08f), (0.305f, 0.084f))
                .Ball(Leather, new(x, 0.062f, 0.06f), new(0.072f, 0.062f, 0.155f), foot);
        }

        return legs;
    }
}
