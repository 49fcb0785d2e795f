/*
 * Checks when the engine calls a component's hooks and how objects are found, loaded and
 * destroyed. Probes write every hook to the engine's log, and the tests compare that log as one
 * line of text or count its entries. A probe's callback can act in the middle of a hook, which is
 * how destruction, deactivation and exceptions are provoked. Frames last 0.02 s, the length of one
 * fixed step, unless a test changes it.
 */
namespace Zorvan.Engine.Tests;

public sealed class LifeCycleTests : IDisposable
{
    private readonly TestEngine engine = new() { FrameTime = 0.02f };

    private string Trace => string.Join(", ", engine.Log.Lines);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Hooks_run_in_order_and_destruction_waits_for_the_late_pass()
    {
        var probe = new SceneObject("a").Add<Probe>();
        // Destroying in the frame hook still lets the late hook of the same frame run; the second
        // step then adds nothing.
        probe.Heard = hook => { if (hook == "frame") probe.SceneObject.Destroy(); };

        engine.Step(2);

        Assert.Equal("a created, a enabled, a started, a fixed, a frame, a late, a disabled, a destroyed", Trace);
        Assert.False(probe.IsAlive);
        Assert.Null(World.Object("a"));
    }

    [Fact]
    public void An_inactive_ancestor_holds_back_creation_and_disables_inside_the_call()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        new SceneObject("a", parent.Transform).Add<Probe>();
        Assert.Equal("", Trace);

        // Creation and enabling happen inside the first call and disabling inside the second.
        // Starting waits for a step, by which time the object is inactive, so it never comes.
        parent.SetActive(true);
        parent.SetActive(false);
        engine.Step();

        Assert.Equal("a created, a enabled, a disabled", Trace);
    }

    [Fact]
    public void A_component_that_switches_itself_off_as_it_starts_gets_no_step()
    {
        var probe = new SceneObject("a").Add<Probe>();
        // The callback also switches off during the disabled hook, to show that the repeated call
        // does not disable twice.
        probe.Heard = hook => { if (hook is "started" or "disabled") probe.SceneObject.SetActive(false); };

        engine.Step();

        Assert.Equal("a created, a enabled, a started, a disabled", Trace);
    }

    [Fact]
    public void A_pass_runs_by_stated_order_then_by_enabling_and_survives_an_exception()
    {
        var a = new SceneObject("a").Add<Probe>();
        new SceneObject("b").Add<Probe>().Heard = hook => { if (hook == "frame") throw new InvalidOperationException("boom"); };
        // The early probe is added last but has order −1, so it runs first. Switching a off and on
        // again then moves it behind b, which has the same order.
        new SceneObject("c").Add<EarlyProbe>();
        (a.Enabled, a.Enabled) = (false, true);

        engine.Step();

        // The probe logs before it calls back, so b's line appears although it throws, and a still
        // gets its turn.
        Assert.Equal(["c frame", "b frame", "a frame"], engine.Log.Lines.Where(line => line.EndsWith(" frame")));
        engine.Log.TakeError("boom", "[b (Probe)]");
    }

    /// <summary>
    /// The frames always add up to one second. Scaled time divided by 0.02 s gives the steps: 50 at
    /// full speed whatever the rate, 25 at half speed and none at zero, while the frame hook runs
    /// every frame.
    /// </summary>
    [Theory]
    [InlineData(30, 1, 50)]
    [InlineData(144, 1, 50)]
    [InlineData(60, 0.5f, 25)]
    [InlineData(60, 0, 0)]
    public void Fixed_steps_follow_scaled_time_and_frames_go_on(int rate, float scale, int steps)
    {
        new SceneObject("a").Add<Probe>();
        (engine.FrameTime, Clock.TimeScale) = (1f / rate, scale);

        engine.Step(rate);

        Assert.Equal(steps, engine.Log.Lines.Count(line => line == "a fixed"));
        Assert.Equal(rate, engine.Log.Lines.Count(line => line == "a frame"));
    }

    [Fact]
    public void A_scene_load_spares_persistent_objects_and_can_be_held()
    {
        engine.Write("scenes/Arena.json", """{ "type": "Scene", "children": [{ "name": "floor" }] }""");
        var (kept, lost) = (new SceneObject("kept"), new SceneObject("lost"));
        kept.Persist();

        var load = Scenes.LoadInBackground("arena");
        // Held activation stops the load at 0.9 with the old scene untouched. Objects are lost
        // only once it is let go.
        load.HoldActivation = true;
        engine.Step(5);
        Assert.Equal((0.9f, true), (load.Progress, lost.IsAlive));

        load.HoldActivation = false;
        engine.Await(load);
        // The scene was asked for in lower case but takes its name from the file.
        Assert.Equal(("Arena", true, false), (Scenes.Active.Name, kept.IsAlive, lost.IsAlive));
        Assert.NotNull(World.Object("/floor"));

        // Loading a missing scene still completes, so awaiting it returns, and the failure is
        // found in the log.
        engine.Await(Scenes.LoadInBackground("nowhere"));
        engine.Log.TakeError("nowhere");
    }

    [Fact]
    public void Searches_find_subclasses_and_disabled_components_but_not_inactive_objects()
    {
        var root = engine.Create("""
            { "name": "root", "children": [
                { "name": "off", "active": false, "components": [{ "type": "Probe" }] },
                { "name": "on", "children": [{ "name": "deep", "tag": "mark", "components": [{ "type": "EarlyProbe", "enabled": false }] }] }
            ] }
            """);

        // The inactive object comes first in the tree and is passed over. The one found has a
        // disabled component of a derived type, and neither keeps it from matching.
        Assert.Equal("deep", root.FindBelow<Probe>()!.Name);
        Assert.Equal("off", root.FindBelow<Probe>(includeInactive: true)!.Name);
        Assert.Single(World.FindAll<Probe>());
        Assert.Same(World.Tagged("mark"), World.Object("on/deep"));
        // A leading slash starts at the roots, and this object lies below one; the other is
        // inactive. The expression is null only if both searches fail.
        Assert.Null(World.Object("/on") ?? World.Object("off"));
        Assert.NotNull(root.Child("off"));
    }

    [RunOrder(-1)]
    public sealed class EarlyProbe : Probe;
}
