/*
 * Checks the components that sit on or inside an effect: mirroring, delays, rotation, references
 * to other effects and lightning bolts. The tests build small object trees from JSON or with
 * app.Add, move the clock by frames and read the resulting transforms, active flags or line
 * points. Template building, taking an effect from the pool and the owner object come from
 * EffectTest. Several checks sit just before and just after a moment at which a component must
 * act, so the run lengths belong together with the delays in the JSON.
 */
namespace Zorvan.Framework.Tests;

public sealed class EffectBehaviourTests : EffectTest
{
    /// <summary>
    /// Angles are mirrored by negation and read back within 0 to 360: a pitch of 20 becomes 340, a
    /// yaw of 30 becomes 330 and a roll of 40 becomes 320. By default only the pitch turns;
    /// IsJustMirrorScaleX leaves position and angles alone and negates the X scale.
    /// </summary>
    [Theory]
    [InlineData("", 1, 340, 30, 40, 1)]
    [InlineData(""" "IsRotateX": false, "IsRotateY": true, "IsMirrorPositionX": true """, -1, 20, 330, 40, 1)]
    [InlineData(""" "IsMirrorRotationZ": true """, 1, 340, 30, 320, 1)]
    [InlineData(""" "IsJustMirrorScaleX": true """, 1, 20, 30, 40, -1)]
    public void Mirroring_twice_is_mirroring_once_and_can_be_undone(
        string settings, float x, float pitch, float yaw, float roll, float scale)
    {
        var effect = Take(Effect(children: $$"""
            { "position": [1, 2, 0], "rotation": [20, 30, 40], "components": [{ "type": "AxisMirror", {{settings}} }] }
            """));
        var part = effect.Transform.Child(0);

        effect.Mirror(true);
        // A second identical call must not flip the part back.
        effect.Mirror(true);
        AssertNear(new Vector3(x, 2, 0), part.LocalPosition);
        AssertNear(new Vector3(pitch, yaw, roll), part.Euler);
        Assert.Equal(scale, part.LocalScale.X);

        effect.Mirror(false);
        AssertNear(new Vector3(1, 2, 0), part.LocalPosition);
        AssertNear(new Vector3(20, 30, 40), part.Euler);
    }

    [Fact]
    public void A_delay_counts_from_the_latest_activation()
    {
        var host = app.Create("""
            { "components": [{ "type": "Delay",
              "delayTime": 0.5 }, { "type": "MeshRenderer" }, { "type": "Animator" }, { "type": "ClipPlayer" }],
              "children": [{ "name": "part" }] }
            """);
        app.RunFor(0.3f);
        host.SetActive(false);
        host.SetActive(true);

        // The checks fall 0.45 and 0.5 seconds after the second activation. The first lies 0.75
        // seconds after creation, so a count that went on from there would already have shown the
        // part.
        foreach (var (seconds, isShown) in new[] { (0.45f, false), (0.05f, true) })
        {
            app.RunFor(seconds);
            Assert.Equal(isShown, host.Child("part")!.IsActive);
            // The check goes by position in the component list, so the order in the JSON matters.
            Assert.All(host.Components.Skip(2), component => Assert.Equal(isShown, component.Enabled));
        }
    }

    [Fact]
    public void Delayed_objects_come_one_in_each_frame()
    {
        var row = app.Create("""{ "components": [{ "type": "DelayActive" }], "children": [{}, {}, {}] }""").Find<DelayActive>()!;
        row.GenDelayActive();

        // The row reports itself done one frame after its last object has appeared, not together
        // with it.
        foreach (var expected in new[] { (1, false), (2, false), (3, false), (3, true) })
        {
            app.Step();
            Assert.Equal(expected, (row.delayActive.Count(part => part!.IsActive), row.isDone));
        }
    }

    [Fact]
    public void Parts_turn_at_random_or_with_a_camera()
    {
        // X and Y have equal bounds and are therefore fixed; only Z is drawn, anew at each
        // enabling.
        var spinner =
            app.Add<EffectRandomRotation>(spin => (spin.min, spin.max) = (new Vector3(5, 0, 10), new Vector3(5, 0, 80)));
        var first = spinner.Transform.Euler;
        spinner.Enabled = false;
        spinner.Enabled = true;
        Assert.NotEqual(first, spinner.Transform.Euler);
        Assert.True(first is { X: 5, Y: 0, Z: >= 10 and <= 80 });

        // The camera sits on the spinner, so the expected rotation is the camera's own, not one
        // aimed at its position.
        var facing = app.Add<FaceToCamera>(face => face.cam = spinner.SceneObject.Add<Camera>());
        app.Step();
        AssertNear(spinner.Transform.Euler, facing.Transform.Euler);
    }

    /// <summary>
    /// Marks are read at 0.8, 1.6 and 2.4 seconds. A hideDelay of 2 counts from the start and not
    /// from the showing at 1 second, or the last mark would still be a plus. Hiding the children by
    /// hand does not cancel a pending delay.
    /// </summary>
    [Theory]
    [InlineData("", true, "+++")]
    [InlineData("", false, "---")]
    [InlineData(""" "delay": 1 """, false, "-++")]
    [InlineData(""" "delay": 1, "hideDelay": 2 """, true, "-+-")]
    public void A_reference_shows_its_instance_on_time_and_destroys_it_when_disabled(string settings, bool isWanted, string shown)
    {
        Effect(children: """{ "name": "off", "active": false }""");
        var reference = app.Create(
            $$"""{ "layer": "UI", "components": [{ "type": "EffectReference", "refer": "hit", {{settings}} }] }""")
            .Find<EffectReference>()!;
        var instance = reference.instance!;
        // The instance waits inactive and takes the reference's layer, but its inactive child
        // keeps its own.
        Assert.Equal((false, Layers.Interface, Layers.Default),
            (instance.IsActive, instance.Layer, instance.Child("off")!.Layer));
        if (!isWanted) reference.SetChildrenActive(false);

        foreach (var mark in shown)
        {
            app.RunFor(0.8f);
            Assert.Equal(mark == '+', instance.IsActive);
        }

        reference.Enabled = false;
        app.Step();
        Assert.False(instance.IsAlive);
    }

    [Fact]
    public void A_reference_without_a_template_logs_and_a_destroyed_one_throws()
    {
        var reference = owner.Add<EffectReference>();
        Assert.Null(reference.childrenAnimator);
        app.Log.TakeError("EffectReference.refer(owner)  is null");

        (reference.refer, reference.isForceLayer, reference.layerName) =
            (Effect(children: """{ "active": false }"""), true, "UI");
        // The instance is made on demand, so setting refer after the component was added is
        // enough. With isForceLayer even an inactive child changes layer.
        Assert.Equal(Layers.Interface, reference.instance!.Transform.Child(0).SceneObject.Layer);

        owner.DestroyNow();
        Assert.Throws<InvalidOperationException>(() => reference.instance);
    }

    /// <summary>
    /// A detail of 1 gives four segments and a quarter of it sixteen, each with one point more than
    /// segments. Zero and negative details must not divide without end; they leave a straight line
    /// of two points.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(0.25f, 17)]
    [InlineData(0, 2)]
    [InlineData(-1, 2)]
    public void A_bolt_is_drawn_anew_between_its_ends_until_its_time_is_up(float detail, int points)
    {
        var screen = new TestScreen(400, 200);
        var camera = app.Add<Camera>(view => (view.Clear, view.Background) = (CameraClear.Color, Color.Black));
        (camera.Transform.Position, owner.Transform.Position) = (new Vector3(3, 0, -5), new Vector3(6, 0, 0));
        var line = app.Add<LineRenderer>();
        line.SceneObject.Add<LightningChain>(chain => (chain.detail, chain.target, chain.yOffset) = (detail, owner.Transform, 1));

        app.Step();
        screen.Save($"bolt{points}");
        Vector3[] shape = [.. line.Points];
        // Both ends are exact, whatever the random points between them; yOffset lifts only the
        // target end, from (6, 0, 0) to (6, 1, 0).
        Assert.Equal((points, Vector3.Zero, new Vector3(6, 1, 0)), (shape.Length, shape[0], shape[^1]));
        Assert.InRange(screen.Count(color => color.B > 0.5f), 400, 3000);

        Clock.TimeScale = 0;
        app.Step();
        // While the clock stands still the bolt is not redrawn.
        Assert.Equal(shape, line.Points);

        Clock.TimeScale = 1;
        app.RunFor(0.95f);
        // Two points leave nothing to vary, so only that bolt keeps its shape. The bolt is alive
        // here and gone 0.1 seconds later, which puts its default lifetime at about a second.
        Assert.Equal((true, points == 2), (line.IsAlive, shape.SequenceEqual(line.Points)));
        app.RunFor(0.1f);
        Assert.False(line.IsAlive);
    }
}
