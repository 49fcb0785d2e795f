/*
 * Starts camera shakes and measures what they do to the lens's view matrix, to the two static
 * marks in BasicTool and to the end callbacks. BasicTool.PlayCameraShake picks a preset by index
 * from the MyShakes list of the base class's stage asset, while DoShake on the component takes its
 * values directly. Displacement is the common measure: it is zero when the view agrees with the
 * transform. Shake state is partly static, so the tests look at it through CameraShake and
 * BasicTool as well as through the component.
 */
namespace Zorvan.Framework.Tests;

public sealed class CameraShakeTests : CameraTest
{
    private readonly CameraShake shaker;

    /// <summary>
    /// The camera stands off the origin and is turned about two axes, so a shake that mixed up
    /// world and camera axes would show in the measurements.
    /// </summary>
    public CameraShakeTests()
    {
        (lens.Transform.Position, lens.Transform.Euler) = (new Vector3(3, 2, -8), new Vector3(20, 30, 0));
        shaker = lens.SceneObject.Add<CameraShake>();
    }

    /// <summary>How far a point straight ahead seems to have moved.</summary>
    private Vector3 Displacement => Vector3.Transform(lens.Transform.PointToWorld(Vector3.UnitZ), lens.View) + Vector3.UnitZ;

    private static (bool, bool) Marks => (BasicTool.isInShake, BasicTool.isInCritShake);

    [Fact]
    public void A_preset_swings_the_view_less_with_each_cycle_and_then_lets_it_follow_the_camera_again()
    {
        app.Lua("BasicTool.PlayCameraShake(0, false) assert(BasicTool.isInShake)");
        // The shake shows before any frame has run. Absolute values are compared because the swing
        // may begin towards either side.
        FightTest.AssertNear(new Vector3(0, 0.05f, 0), Vector3.Abs(Displacement));
        app.Step(8);
        FightTest.AssertNear(new Vector3(0.0673f, 0.0216f, 0.0673f), Vector3.Abs(Displacement));

        // Together with the 8 steps before, that makes 22 frames: three cycles of 7 and the frame
        // that notices the end.
        Assert.Equal(14, app.RunUntil(() => !BasicTool.isInShake));
        lens.Transform.Position = Vector3.Zero;
        FightTest.AssertNear(Vector3.Zero, Displacement);
    }

    [Fact]
    public void The_shake_is_seen_in_the_picture()
    {
        var screen = new TestScreen();
        lens.Clear = CameraClear.Color;
        app.Create("""{ "components": [{ "type": "SpriteRenderer", "sprite": "sprites/white" }] }""", lens.Transform)
            .Transform.SetLocal(new Vector3(0, 0, 9), Quaternion.Identity, new Vector3(4));
        app.Step();
        Assert.True(TestScreen.Brightness(screen.Middle) > 0.9f);

        // The view shifts by 4, further than the sprite reaches from the middle of the picture, so
        // the dark clear colour shows there.
        shaker.DoShake(1, Vector3.UnitY, default, distance: 4, speed: 1, decay: 0, 1, multiplyByTimeScale: false);
        app.Step();
        Assert.True(TestScreen.Brightness(screen.Middle) < 0.3f);
    }

    /// <summary>
    /// Preset 1 has 6 cycles and preset 0 has 3, so the count tells which one ran. A plain second
    /// request is dropped and the first goes on. The division by 7 frames a cycle rounds off the
    /// extra frame at the end.
    /// </summary>
    [Theory]
    [InlineData(false, false, 6)]
    [InlineData(true, false, 6)]
    [InlineData(false, true, 3)]
    public void Only_a_critical_shake_replaces_a_running_one(bool firstIsCritical, bool secondIsCritical, int cycles)
    {
        BasicTool.PlayCameraShake(1, firstIsCritical);
        BasicTool.PlayCameraShake(0, secondIsCritical);

        Assert.Equal((true, firstIsCritical || secondIsCritical), Marks);
        Assert.Equal(cycles, app.RunUntil(() => Marks == (false, false)) / 7);
    }

    /// <summary>
    /// A critical request ends the running shake even if it cannot start one itself, as with an
    /// index outside the list or preset 2, which has no cycles. Switching off or destroying the
    /// camera clears the marks at once too, with no frame in between.
    /// </summary>
    [Theory]
    [InlineData("BasicTool.PlayCameraShake(7, true)")]
    [InlineData("BasicTool.PlayCameraShake(-1, true)")]
    [InlineData("BasicTool.PlayCameraShake(2, true)")]
    [InlineData("BasicTool.CancleCameraShake()")]
    [InlineData("lens:SetActive(false)")]
    [InlineData("lens:DestroyNow()")]
    [InlineData("lens:Find(Camera):DestroyNow() BasicTool.PlayCameraShake(0, true)")]
    public void The_marks_are_held_only_while_a_shake_runs(string ending)
    {
        app.Lua($"BasicTool.PlayCameraShake(1, true) {ending}");

        Assert.Equal((false, false), Marks);
        FightTest.AssertNear(Vector3.Zero, Displacement);
    }

    [Fact]
    public void Overlapping_shakes_are_averaged_and_each_reports_its_end()
    {
        var events = new List<string>();
        shaker.cameraShakeStarted += () => events.Add("started");
        shaker.allCameraShakesCompleted += () => events.Add("completed");
        app.Lua("module = {} function finish(self, e) self.heard = e.Text end");

        shaker.DoShake(9, Vector3.UnitY, default, 1, 50, decay: 1, 1, false, () => events.Add("short"));
        shaker.DoShake(2, Vector3.UnitY, default, 3, 50, decay: 0, 1, false,
            app["finish"] as LuaFunction, app["module"] as LuaTable);
        // Two shakes along the same axis at distances 1 and 3 give their mean, 2, not their sum.
        Assert.Equal(2, Displacement.Length(), 0.001f);

        app.RunUntil(() => !CameraShake.isShaking);
        // Started is raised once for both shakes, and completed only after the last has ended. The
        // second reports through Lua, with its module table as self.
        Assert.Equal(["started", "short", "completed"], events);
        app.Lua("assert(module.heard == 'shakeFinish')");
    }

    [Fact]
    public void A_smooth_cancel_only_ever_nears_the_rest_view_also_on_a_turned_camera()
    {
        shaker.DoShake(() => Assert.Fail("A cancelled shake reports nothing."));
        var before = Displacement;
        CameraShake.CancelShake(0.2f);
        // Cancelling must not make the view jump: it fades from the displacement it had, and each
        // step has to be strictly smaller than the one before.
        FightTest.AssertNear(before, Displacement);

        while (CameraShake.isCancelling)
        {
            app.Step();
            Assert.True(Displacement.Length() < before.Length());
            before = Displacement;
        }

        FightTest.AssertNear(Vector3.Zero, Displacement);
    }

    [Fact]
    public void A_shake_that_begins_during_a_smooth_cancel_outlasts_it()
    {
        shaker.DoShake();
        CameraShake.CancelShake(0.1f);
        BasicTool.PlayCameraShake(1, isCrit: true);

        // By now the 0.1 s of the cancel are over, and its end must not have taken the newer shake
        // with it.
        app.RunFor(0.2f);
        Assert.True(CameraShake.isShaking && Displacement.Length() > 0.01f);

        app.RunUntil(() => Marks == (false, false));
        FightTest.AssertNear(Vector3.Zero, Displacement);
    }

    [Fact]
    public void Without_any_shaker_the_request_is_logged_and_not_raised()
    {
        CameraShake.instance = null;

        app.Lua("BasicTool.PlayCameraShake(0, true)");

        app.Log.TakeError("trace : ");
        Assert.Equal((false, false), Marks);
    }
}
