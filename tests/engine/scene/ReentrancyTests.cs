/*
 * Provokes the engine from within its own callbacks: components are switched, copied, reparented
 * or destroyed and scenes are loaded while another such operation is under way. Most tests give a
 * probe an action for one hook, trigger that hook and then check the order of the log, the
 * announced scenes or the surviving objects. The constructor writes two small scenes and records
 * the name of each scene announced as loaded.
 */
namespace Zorvan.Engine.Tests;

/// <summary>Hooks that throw switches, destroy objects and load scenes while the engine is doing the same.</summary>
public sealed class ReentrancyTests : IDisposable
{
    /// <summary>
    /// Shared with the scene-loading hooks below; the constructor fills the engine with two scenes
    /// before any test runs.
    /// </summary>
    private readonly TestEngine engine = new();
    private readonly List<string> loaded = [];

    public ReentrancyTests()
    {
        foreach (var name in new[] { "first", "second" })
        {
            engine.Write($"{name}.json", $$"""{ "type": "Scene", "children": [{ "name": "of {{name}}" }] }""");
        }

        Scenes.Loaded += (scene, _) => loaded.Add(scene.Name);
    }

    private string Trace => string.Join(", ", engine.Log.Lines);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_switch_thrown_during_set_up_or_creation_counts_only_afterwards()
    {
        new SceneObject("a").Add<Probe>(probe =>
        {
            // The creation hook runs although the component is off. Switching it on inside that
            // hook takes effect only after the hook returns, so "creation ends" is logged before
            // the enabling.
            probe.Enabled = false;
            probe.Heard = hook =>
            {
                if (hook != "created") return;

                probe.Enabled = true;
                Log.Info("creation ends");
            };
            Log.Info("set-up ends");
        });

        Assert.Equal("set-up ends, a created, creation ends, a enabled", Trace);
    }

    [Fact]
    public void A_copy_hears_of_parents_only_once_it_is_created()
    {
        var model = SceneObject.Dormant("a");
        model.Add<Follower>();

        // The copy is placed under one parent as it is made and then moved to the root. Only the
        // second change is heard, and the dormant model itself logs nothing.
        model.Copy(new SceneObject().Transform).Transform.Reparent(null);

        Assert.Equal("a(Clone) created, a(Clone) enabled, moved", Trace);
    }

    [Fact]
    public void A_scene_that_its_own_hook_replaces_is_not_announced_after_its_successor()
    {
        engine.Write("doorway.json", """{ "type": "Scene", "children": [{ "components": [{ "type": "Doorway" }] }] }""");

        // The doorway's creation hook loads the second scene before its own load has finished, so
        // only the successor may be announced.
        engine.Await(Scenes.LoadInBackground("doorway"));

        Assert.Equal(["second"], loaded);
        Assert.NotNull(World.Object("of second"));
    }

    [Theory]
    [InlineData(SceneLoadMode.Single)]
    [InlineData(SceneLoadMode.Additive)]
    public void What_the_last_hooks_load_goes_with_the_old_scene(SceneLoadMode mode)
    {
        SceneObject? latecomer = null;
        // The outer object dies with the old scene and leaves another behind; that one dies in
        // turn and loads a scene. Emptying must go on until these later arrivals are gone too, in
        // either mode.
        WhenDestroyed(() => WhenDestroyed(() =>
        {
            Scenes.Load("first", mode);
            latecomer = World.Object("of first");
        }));

        Scenes.Load("second");

        Assert.True(latecomer!.IsDestroyed);
        // Counting transforms covers every object, so nothing but the new scene's single child may
        // remain.
        Assert.Equal("of second", Assert.Single(World.FindAll<Transform>()).Name);
    }

    [Fact]
    public void An_object_that_always_respawns_does_not_hang_a_scene_load()
    {
        var respawns = true;
        Spawn();

        Scenes.Load("first");
        // Ends the chain before the engine is disposed; otherwise the remaining probe would
        // respawn again when destroyed.
        respawns = false;

        engine.Log.TakeError("cannot be emptied");
        Assert.Single(World.FindAll<Probe>());

        void Spawn() => WhenDestroyed(() => { if (respawns) Spawn(); });
    }

    [Fact]
    public void What_a_persistent_object_makes_at_exit_is_destroyed_too()
    {
        SceneObject? latecomer = null;
        // Persisting keeps the object through scene loads, but stopping the loop destroys it, and
        // its last hook then makes one more object.
        WhenDestroyed(() => latecomer = new SceneObject()).Persist();

        GameLoop.Stop();

        Assert.True(latecomer!.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_element_still_knows_its_rectangle()
    {
        var label = engine.Add<Label>();
        var rectangle = label.Rectangle;

        label.SceneObject.DestroyNow();

        Assert.Same(rectangle, label.Rectangle);
    }

    [Fact]
    public void A_failing_listener_of_an_operation_does_not_silence_the_next()
    {
        var load = Scenes.LoadInBackground("first");
        load.Completed += _ => throw new InvalidOperationException("boom");
        load.Completed += _ => loaded.Add("done");

        engine.Await(load);

        // The scene is announced before the operation reports completion, and the second listener
        // runs although the first one threw.
        Assert.Equal(["first", "done"], loaded);
        engine.Log.TakeError("boom");
    }

    /// <summary>
    /// The action is attached during set-up, before any hook of the probe can run.
    /// </summary>
    private SceneObject WhenDestroyed(Action action) =>
        engine.Add<Probe>(probe => probe.Heard = hook => { if (hook == "destroyed") action(); }).SceneObject;

    public sealed class Follower : Probe
    {
        protected override void OnParentChanged() => Log.Info("moved");
    }

    /// <summary>
    /// Named by the scene file of the doorway test, which creates it while that scene is loading.
    /// </summary>
    public sealed class Doorway : Component
    {
        protected override void OnCreated() => Scenes.Load("second");
    }
}
