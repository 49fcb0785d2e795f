/*
 * Moves fighters about and checks where the battle camera stands a frame later, in versus mode,
 * which frames two fighters, and in stage mode, which follows the player. The constructor puts the
 * player at x -1 and the enemy at 5, attaches the battle camera to the lens and sets a depth of
 * -8. Most tests then pass Lua chunks to AssertGoesTo, and since the scene carries over from one
 * call to the next, their order matters. Others change the shared camera assets or call the battle
 * camera directly.
 */
namespace Zorvan.Framework.Tests;

public sealed class BattleCameraTests : CameraTest
{
    /// <summary>
    /// Both end in a space so that more Lua can be appended to them.
    /// </summary>
    private const string Versus = "BasicTool.SetIsPVP(true, -10, 10) ", Stage = "BasicTool.SetIsPVP(false, -30, 30) ";

    public BattleCameraTests() => app.Lua("""
        player, enemy = fighter(-1), fighter(5)
        BasicTool.AddUltimateBattleCamCS(lens)
        BasicTool.SetCameraPlayer(player)
        BasicTool.SetCameraEnemy(enemy)
        BasicTool.SetHaveBossToCam(true)
        BasicTool.SetCameraFocOffset(0, 0, -8)
        """);

    [Fact]
    public void Two_fighters_are_centred_from_the_first_mode_switch_on()
    {
        // Until a mode is set the camera stays with the player at -1. Versus then goes to the
        // middle, (-1 + 5) / 2 = 2, at the asset's resting height of 1.5.
        AssertGoesTo(-1, 1.1f, -8, "assert(BasicTool.GetIsPVP() and BasicTool.GetCameraPlayer() == player)");
        AssertGoesTo(2, 1.5f, -8, Versus);
        Assert.Equal((40, 6), (lens.FieldOfView, Maths.Round(lens.Transform.Euler.X)));

        // At 5.05 the player is only 0.05 from the enemy, and the camera holds 2 instead of going
        // to the middle. After the pause, setting a nil player leaves the old one in place: (9 +
        // 5) / 2 = 7. A destroyed enemy counts as x 0, so the last step gives 9 / 2 = 4.5.
        AssertGoesTo(2, 1.5f, -8, "place(player, 5.05)");
        AssertGoesTo(2, 1.5f, -8, "place(player, 9) BasicTool.SetCameraPaused(true)");
        AssertGoesTo(7, 1.5f, -8, "BasicTool.SetCameraPaused(false) BasicTool.SetCameraPlayer(nil)");
        AssertGoesTo(7, 2.5f, -8, "BasicTool.SetActiveCameraModifierHeight(1) " + Versus);
        AssertGoesTo(4.5f, 2.5f, -8, "enemy:DestroyNow()");
    }

    /// <summary>
    /// A band from 100 to 120 is out of reach, so the resting 1.5 stays. With 1 to 3, a jump of 1
    /// does not lift the camera, 2 lifts it to 3, and 9 is held at 4.5; a top of 50 lets a jump of
    /// 20 carry it to 8.2.
    /// </summary>
    [Theory]
    [InlineData(100, 120, 4, 1.5f)]
    [InlineData(1, 3, 1, 1.5f)]
    [InlineData(1, 3, 2, 3)]
    [InlineData(1, 3, 9, 4.5f)]
    [InlineData(1, 50, 20, 8.2f)]
    public void A_jump_is_followed_only_within_the_band(float bottom, float top, float jump, float height) =>
        AssertGoesTo(2, height, -8, $"{Versus} BasicTool.SetAnimationFollow({bottom}, {top}) place(enemy, 5, {jump})");

    [Fact]
    public void A_fighter_without_a_head_counts_as_the_origin_and_such_an_enemy_is_still_followed_sideways() =>
        AssertGoesTo(2.5f, 1.5f, -8, Versus + "player:Child('head'):DestroyNow() enemy:Child('head'):DestroyNow()");

    /// <summary>
    /// The second point is halfway between the outermost monsters ahead of the player at -1, not
    /// their mean: of -9, 3, 7 and 1 the first is behind, and (1 + 7) / 2 = 4. If all are behind,
    /// they count after all: (-3 - 9) / 2 = -6. The destroyed one at 99 is passed over.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 4)]
    [InlineData(new float[] { -7 }, -7)]
    [InlineData(new float[] { -9, 3, 7, 1 }, 4)]
    [InlineData(new float[] { -3, -9, -5 }, -6)]
    [InlineData(new float[] { 99, 3, 5 }, 4)]
    public void Without_a_boss_the_second_point_is_the_middle_of_the_live_monsters_ahead(float[] monsters, float expected) =>
        AssertGoesTo((expected - 1) / 2, 1.5f, -8, $$"""
            {{Versus}} BasicTool.SetHaveBossToCam(false)
            for _, x in ipairs { {{string.Join(',', monsters)}} } do
                local monster = fighter(x)
                BasicTool.AddMonsterTransform(monster.Transform)
                if x == 99 then monster:DestroyNow() end
            end
            """);

    [Fact]
    public void A_stage_leads_the_player_and_follows_its_height()
    {
        // The lead of 2 comes from the stage asset: -1 + 2 = 1. Turning the offset off puts the
        // camera on the other side, 10 - 2 = 8, and the height adds the player's 3 to the resting
        // 2. An offset of -3 counts by its size, 10 + 3 = 13.
        AssertGoesTo(1, 2, -8, Stage + "assert(not BasicTool.GetIsPVP() and BasicTool.GetPveLeftBarride() == 3)");
        AssertGoesTo(8, 5, -8, "place(player, 10, 3) BasicTool.SetCameraFoucsOffset(false)");
        AssertGoesTo(13, 5, -8, "BasicTool.SetCameraFoucsOffsetVal(-3) BasicTool.SetCameraFoucsOffset(true)");

        // The player now stands at the enemy's x of 5, and the camera holds both place and height.
        // One unit apart is enough to let it follow again, to 6 + 3 = 9.
        AssertGoesTo(13, 5, -8, "place(player, 5)");
        Assert.True(Battle.inMinCameraDistanceMod);
        AssertGoesTo(9, 2, -8, "place(player, 6)");
        Assert.False(Battle.inMinCameraDistanceMod);
    }

    [Fact]
    public void Stage_bounds_are_pulled_in_by_half_the_view_and_held_by_the_walls()
    {
        AssertGoesTo(2, 1.5f, -8, Versus);
        lens.Aspect = 2;

        app.Lua("BasicTool.SetLeftRightWall(-50, 20) " + Stage);

        // Half the view's width is 8 * tan(20°) * aspect 2, where 20° is half of the versus view's
        // 40, not of the stage's 90. The 3.14 has to stay: with the exact pi the result shifts by
        // about 0.003, beyond the tolerance.
        Assert.Equal(-30 + 16 * MathF.Tan(20 * 3.14f / 180), Battle.leftBoundary, 0.0005f);
        // Pulled in from 30 the right bound would be about 24.2, so the wall at 20 decides. On the
        // left the wall at -50 lies outside the bound.
        Assert.Equal((20, 12), (Battle.rightBoundary, Battle._maxRange));
    }

    [Fact]
    public void Speeds_are_factors_for_a_frame_and_the_depth_curves_start_again_on_a_turn()
    {
        app.FrameTime = 0.1f;
        (versus._inTimeMoveCurve, versus._inTimeCurve) = (new(new CurveKey(0, 0.5f)), Curve.Line(0, 0.25f, 1, 1.25f));
        versus._outTimeCurve = Curve.Line(0, 0, 1, 1);

        // A move speed of 0.5 covers half the rest in each frame: x goes 1, 1.5, 1.75, 1.875
        // towards 2. Going out, depth takes 0.1 of 8 and then 0.2 of the remaining 7.2, giving
        // -2.24. On the turn the inward curve begins at its 0.25, which leaves -1.68, and a
        // remaining 0.03 is not worth a move.
        AssertGoesTo(1, 1.1f, -0.8f, Versus);
        AssertGoesTo(1.5f, 1.3f, -2.24f);
        AssertGoesTo(1.75f, 1.4f, -1.68f, "BasicTool.SetCameraFocOffset(0, 0, 0)");
        AssertGoesTo(1.875f, 1.45f, -1.68f, "BasicTool.SetCameraFocOffset(0, 0, -1.65)");

        Battle.SetCamBlock(-1, 1, moveOut: false, playerOut: false);
        // The block's edge at 1 holds x at once, while the height goes on by halves.
        AssertGoesTo(1, 1.475f, -1.68f);
    }

    [Fact]
    public void The_orbit_backs_away_stops_at_a_wall_and_times_a_modifier()
    {
        (versus._positionMoveSpeed, versus._maxRange) = (1, 5);
        app.Lua("BasicTool.SetIsPVP(true, -10, 3) BasicTool.SetCameraFocOffset(0, 0, 0)");
        app.Step();
        Battle.AddModifier(new("high", 2, default, 1, 0, 0, 0.5f, 40, CamDataObject.eModLoopType.Once, 0.03f, false, 0));
        Battle.AddModifier(new("weak", 1, default, 9, 0, 0, 0, 40, CamDataObject.eModLoopType.Always, 0, false, 0));

        Battle.LazyOrbitUpdate(force: true);
        // Depth stops at the _maxRange of 5 and the right side holds x at 1.5 instead of the
        // middle at 2. The height is 1.5 + 1 from 'high'; the 9 of 'weak' has no part in it.
        FightTest.AssertNear(new Vector3(1.5f, 2.5f, -5), lens.Transform.Position);
        app.Lua("assert(BasicTool.GetIsRLock() and not BasicTool.GetIsLLock() and BasicTool.GetPveRightBarride() == 1.5)");

        // Two updates of 1/60 s exceed the 0.03 s of 'high', so it ends here, and 'weak' does not
        // take its place.
        Battle.LazyOrbitUpdate(force: true);
        Assert.Null(Battle.getActiveModifier());
    }

    [Fact]
    public void Destroying_an_older_camera_or_holder_leaves_the_newer_in_its_slot()
    {
        // The tuple is evaluated from left to right, so the instance is read before the new holder
        // takes the slot.
        var (older, newer) = (ParamsForDebugComponent.instance!, AddHolder());
        older.DestroyNow();
        app.Lua("BasicTool.RemoveUltimateBattleCamCS(lens) BasicTool.AddUltimateBattleCamCS(lens) " + Stage);
        app.Step();
        Assert.Same(newer, ParamsForDebugComponent.instance);
        Assert.False(BasicTool.GetIsPVP());

        lens.SceneObject.DestroyNow();
        // Without a battle camera the calls still work and answer with fixed values: versus mode,
        // no player, and bounds of -999 and 999.
        app.Lua(Stage + """
            BasicTool.SetCameraFoucsOffset(true)
            assert(BasicTool.GetIsPVP() and BasicTool.GetCameraPlayer() == nil)
            assert(BasicTool.GetPveLeftBarride() == -999 and BasicTool.GetPveRightBarride() == 999)
            """);
    }

    [Fact]
    public void A_mode_without_its_asset_is_an_error_that_names_the_field()
    {
        ParamsForDebugComponent.instance!.camPveDataObject = null;

        Assert.Contains("camPveDataObject", app.LuaError(Stage));
    }
}
