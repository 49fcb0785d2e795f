/*
 * Checks where a fighter's boxes, bounds and anchors lie and which shapes count as touching. Boxes
 * and bounds come out in hundredths of a world unit, so a fighter spawned at 10 stands at 1000.
 * The tests place or mirror a fighter with Spawn, change its configuration or colliders from Lua,
 * and compare the results with plain numbers.
 */
namespace Zorvan.Framework.Tests;

public sealed class GeometryTests : FightTest
{
    /// <summary>
    /// The attack box is 100 wide with its middle 100 in front of the fighter: 1000 + 100 - 50 =
    /// 1050, or mirrored 1000 - 100 - 50 = 850. Flipping both the model and the root cancels out,
    /// for the position and the rotation alike.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1050, 30)]
    [InlineData(-1, 1, 850, -30)]
    [InlineData(1, -1, 850, -30)]
    [InlineData(-1, -1, 1050, 30)]
    public void Boxes_are_mirrored_by_the_model_and_by_its_parents(int model, int root, int minX, float rotation)
    {
        var hero = Spawn(10, model);
        hero.Transform.LocalScale = new Vector3(root, 1, 1);

        app.Lua("slash.AttackRotation = 30 hero:IsHitEventHits(slash, nil, nil)");

        var box = hero.GetAttackBoxRect()!;
        Assert.Equal((minX, 50, 100, 100, rotation), (box.MinX, box.MinY, box.Width, box.Height, box.Rotation));
    }

    [Fact]
    public void Boxes_follow_the_logic_position_between_players_and_the_drawn_one_in_a_stage()
    {
        // Both positions end in half a hundredth and go to the even number: 12.5 becomes 12 and
        // 37.5 becomes 38. Subtracting 50 goes from the middle of the box to its left edge.
        var hero = Spawn(0.125f);
        hero.Transform.Position = new Vector3(0.375f, 0, 0);
        Assert.Equal(12 - 50, hero.GetReceiveDamageBoxesRect()[0].MinX);

        EnterStage();
        Assert.Equal(38 - 50, hero.GetReceiveDamageBoxesRect()[0].MinX);

        // Disabled boxes keep their last place, so moving the fighter to 7 does not show.
        app.Lua("hero:DisableBoxes(2) place(hero, 7)");
        Assert.Equal(38 - 50, hero.GetReceiveDamageBoxesRect()[0].MinX);
    }

    [Fact]
    public void The_damage_boxes_shrink_and_grow_with_their_configuration()
    {
        Define("triple", """ "type": "BodyBoxConfig", "ReceiveDamageBoxes": [{}, {}, {}] """);
        var hero = Spawn();

        // One fighter goes through the whole list, so nil is tried on the single box left by body
        // and must leave it alone.
        var counts = ((string[])["triple", "body", "nil", "triple"]).Select(config =>
        {
            app.Lua($"hero:AnimationBodyBox(cue({config}))");
            return hero.GetReceiveDamageBoxesRect().Count;
        });

        Assert.Equal([3, 1, 1, 3], counts.ToArray());
    }

    /// <summary>
    /// Fighter and collider are each 1 wide and just touch at a distance of 1. Only the collider on
    /// the right hits there, and its extra reach is less than 0.02. Turned by 90 degrees, its
    /// height of 2 becomes its width, so from 1.3 it reaches to 0.3, inside the fighter's half
    /// width of 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1.02, 0, false)]
    [InlineData(-1, 0, false)]
    [InlineData(1.3, 90, true)]
    public void A_collider_reaches_a_little_further_to_the_left(double x, int rotation, bool hits)
    {
        Spawn();
        app["col"] = app.Add<SolidBox>(box => box.Size = new Vector3(1, 2, 1));

        Assert.Equal(hits, app.Lua<bool>($"return hero:IsColliderHitDamageBoxes(Vector3({x}, 1, 0), col, {rotation})"));
    }

    [Fact]
    public void The_bounding_rectangle_is_at_least_a_standing_figure_unless_it_squats()
    {
        var hero = Spawn(2);
        // Without a collider the result is an empty rectangle along with a logged error, which is
        // taken from the log here.
        Assert.Equal(default, hero.GetBoundingRect());
        app.Log.TakeError("HeroComponent : WHERE is Collider? ");

        hero.SceneObject.Add<SolidBox>(box => box.Size = new Vector3(0.4f, 1, 1));
        app.Step();

        // The collider is only 0.4 by 1, so the least size of 100 by 200 applies around x = 200,
        // with 0.01 more on the left. Squatting lowers the least height to 120.
        Assert.Equal(new Rect(149.99f, 0, 100.01f, 200), app.Lua<Rect>("return hero:GetBoundingRect()"));
        Assert.Equal(120, app.Lua<Rect>("hero:SetSquat(true) return hero:GetBoundingRect()").Height, 3);
    }

    [Fact]
    public void Anchors_are_those_of_the_copy_and_are_found_by_name_and_by_type()
    {
        var hero = Spawn(3, -1);

        // The mirrored model puts the hand at 3 - 0.5 = 2.5. A missing anchor is reported as -999
        // and not as an error.
        AssertNear(new Vector3(2.5f, 1, 0), app.Lua<Vector3>("return hero:GetNogPoint('rightHand')"));
        AssertNear(new Vector3(-999), app.Lua<Vector3>("return hero:GetNogPoint('head')"));
        app.Lua("slash.position = Vector3(1, 0, 0)");
        AssertNear(new Vector3(2, 0, 0), app.Lua<Vector3>("return hero:GetAttackCheckPointTransform(slash).Position"));
        hero.nogPoint!.rightEye = hero.Center;
        Assert.Same(hero.Transform, hero.GetBoneNogPoint(BoneNogType.REye));
    }

    [Fact]
    public void Generated_anchors_prefer_the_last_named_node_and_do_without_a_model()
    {
        // WeaponTop is inactive, so the weapon's top falls back to hand; the right hand goes to
        // R_H_empty, which comes after hand in the tree.
        var character = app.Create("""
            { "components": [{ "type": "Animator", "rig": "rig" }, { "type": "HeroComponentBase" }], "children": [
              { "name": "hand", "children": [{ "name": "WeaponTop", "active": false }, { "name": "WeaponMiddle" },
                { "name": "R_H_empty" }] }] }
            """).Find<HeroComponentBase>()!;

        character.generateBoneNogPoint();

        var points = character.nogPoint!;
        Assert.Equal(
            ("hand", "WeaponMiddle", "R_H_empty"), (points.weaponTop?.Name, points.weaponMiddle?.Name, points.rightHand?.Name));
        Assert.Equal((null, character.Transform), (points.center, points.bottomCenter?.Parent));

        // Bip01 lies below center_empty and so is found later; generating again has to replace the
        // earlier result.
        new SceneObject("Bip01", new SceneObject("center_empty", character.Transform).Transform);
        character.generateBoneNogPoint();
        Assert.Equal("Bip01", character.Center?.Name);
    }

    /// <summary>
    /// The cases are a segment running right through, one wholly inside that crosses no edge, and
    /// one that stays above the top at y = 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.5f, 2, 0.5f, true)]
    [InlineData(0.1f, 0.5f, 0.2f, 0.5f, true)]
    [InlineData(-1, 2, 2, 1.5f, false)]
    public void A_segment_meets_a_rectangle_that_it_crosses_or_lies_in(float x0, float y0, float x1, float y1, bool meets) =>
        Assert.Equal(meets, HeroComponent.IsIntersect(new Vector2(x0, y0), new Vector2(x1, y1), new Rect(0, 0, 1, 1)));
}
