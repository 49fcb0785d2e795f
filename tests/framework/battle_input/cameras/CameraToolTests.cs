/*
 * Drives the camera scripts through Lua on the test's lens camera and checks the pose it ends in.
 * Each fact sets its scripts up once, then moves the target, the origin or the finger and checks
 * again, so its later steps depend on the earlier ones. The closing theory pins the members that
 * scripts may reach.
 */
namespace Zorvan.Framework.Tests;

public sealed class CameraToolTests : CameraTest
{
    [Fact]
    public void A_mover_jumps_or_glides_after_its_target_within_its_clamps()
    {
        AssertGoesTo(4, 3, -6.5f,
            "hero, mover = fighter(30), lens:Add(CameraMover) mover:SetTargetImmediately(hero, -20, 3, -4, 4)");
        Assert.Equal(9.72f, lens.Transform.Euler.X, 0.01f);

        // The first target ended on the upper clamp at 4, but -2 lies between -4 and 4 and is
        // reached in full. After a quarter second X must be on its way, neither still at 4 nor
        // already at -2.
        app.Lua("mover:SetTarget(place(hero, -2), 5, 2, -4, 4)");
        app.RunFor(0.25f);
        Assert.InRange(lens.Transform.Position.X, -1.5f, 3.5f);
        app.RunFor(2);
        AssertGoesTo(-2, 2, -6.5f);
    }

    [Fact]
    public void A_clone_follows_its_origin_through_a_mirroring_and_keeps_its_last_pose()
    {
        var origin = app.Add<Camera>(camera => camera.FieldOfView = 25);
        origin.Transform.SetLocal(new Vector3(1, 2, 3), Rotations.FromEuler(10, 20, 30), Vector3.One);
        app["origin"] = origin;

        AssertGoesTo(1, 2, 3,
            "local clone = lens:Add(CameraClone) clone.origin, clone.depth = origin, 3 clone:SetCullingMask(6)");
        Assert.Equal((25, 3, 6, CameraClear.Nothing), (lens.FieldOfView, lens.Depth, lens.LayerMask, lens.Clear));

        // Mirroring flips X and negates yaw and roll, so 20 and 30 degrees read as 340 and 330,
        // while the pitch stays 10.
        AssertGoesTo(-1, 2, 3, "origin.SceneObject:Add(DoCamMirror):DoMirror()");
        FightTest.AssertNear(new Vector3(10, 340, 330), lens.Transform.Euler);
        // The origin moves and dies within one call, so the clone has to hold the pose from before
        // that move.
        AssertGoesTo(-1, 2, 3, "place(origin, 9).SceneObject:DestroyNow()");
    }

    [Fact]
    public void A_drag_turns_the_view_up_to_its_limit_and_slides_the_layers()
    {
        // 725 loses two turns and gives 5, but -720 gains only one and gives -360, which its range
        // still allows.
        app.Lua("""
            layer, gyro = fighter(1).Transform, lens:Add(GyroComponent)
            gyro.target, gyro.targetLayer2, gyro.xSpeed = layer, layer, 100
            assert(gyro:ClampAngle(725, -6, 9) == 5 and gyro:ClampAngle(-720, -400, 0) == -360)
            assert(gyro:ClampAngle(-3, -6, 4) == -3)
            """);
        app.Input.Press(new Vector2(300, 100));
        AssertGoesTo(0, 0, 0);

        app.Input.Move(new Vector2(900, 100));
        AssertGoesTo(-45, 0, 0);
        app.Lua("assert(gyro.eulerAngles_x == 4.5 and layer.Position.x == -89)");

        app.Input.Move(new Vector2(0, 100));
        AssertGoesTo(-45, 0, 0, "gyro.isOpen = false");
    }

    [Theory]
    [InlineData("CameraMover", "SetTarget SetTargetImmediately target")]
    [InlineData("CameraClone", "Sync SetCullingMask origin clearFlags cullingMask depth")]
    [InlineData("GameObjShakeConfig", "new duration shakeVector vibrato")]
    [InlineData("UltimateBattleCam", "")]
    public void Scripts_reach_only_the_listed_members(string type, string members) => TestApp.AssertScriptSurface(type, members);
}
