/*
 * Tests what is driven by the game loop and how long it lives: modules, application events, time
 * scaling, shared coroutines, timed objects, single components and loop objects. The helper
 * classes at the end write a line to the log whenever the loop calls them, so that tests can
 * compare the exact order of calls. Time passes only when a test runs frames, which makes frame
 * counts exact.
 */
using System.Collections;
using Zorvan.Core;

namespace Zorvan.Framework.Tests;

public sealed class ModuleLoopTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Spawner creates Reporter in its own Update, and Reporter still gets that same frame.
    /// CreateModule makes a second Spawner, but GetModule goes on returning the first. Destroy ends
    /// all three in creation order, after which GetModule makes a new one.
    /// </summary>
    [Fact]
    public void Modules_run_in_creation_order_and_one_made_during_a_pass_joins_it()
    {
        var first = GameModuleManager.GetModule<Spawner>();
        app.Write("Empty.json", """{ "type": "Scene" }""");

        app.Step();
        Scenes.Load("Empty");
        Assert.NotSame(first, GameModuleManager.CreateModule<Spawner>());
        Assert.Same(first, GameModuleManager.GetModule<Spawner>());
        GameModuleManager.Destroy();

        Assert.Equal(
            "Spawner frame,Reporter frame,Spawner late,Reporter late,"
                + "Spawner Empty,Reporter Empty,Spawner end,Reporter end,Spawner end",
            string.Join(',', app.Log.Lines));
        Assert.NotSame(first, GameModuleManager.GetModule<Spawner>());
    }

    /// <summary>
    /// From C# an unfit type gives null and a logged error, while from Lua it raises an error in
    /// the script.
    /// </summary>
    [Fact]
    public void What_is_no_module_is_refused()
    {
        Assert.Null(GameModuleManager.GetModule(typeof(IManager)));
        app.Log.TakeError("Can not create module 'Zorvan.Core.IManager'.");
        Assert.Contains("is not a module", app.LuaError("GameModuleManager.GetModule(LuaComponent)"));
    }

    /// <summary>
    /// The quit handler sets a preference that must be found in the file, so saving has to come
    /// after the scripts have heard of the quit.
    /// </summary>
    [Fact]
    public void The_root_tells_the_scripts_of_pause_focus_and_quit_and_saves_the_preferences_last()
    {
        app.Lua("""
            BasicTool.SetApplicationEvent(function() GamePrefs.SetInt('left', 1) end,
                function(paused) print('pause', paused) end, function(focus) print('focus', focus) end)
            """);

        GameLoop.SetPaused(true);
        GameLoop.SetFocused(false);
        GameApp.Stop();

        Assert.Equal(["pause\ttrue", "focus\tfalse"], app.Log.Lines);
        Assert.Contains("\"left\": 1", File.ReadAllText(Path.Combine(app.Device.DataFolder, "preferences")));
        Assert.Null(ImmortalComponent.instance);
    }

    /// <summary>
    /// At scale 0 game time stands still, so only real time can end the 0.49 seconds: at 60 frames
    /// a second that is 29.4, hence 30 frames. The scale then becomes 1 and not the earlier 3, and
    /// it does so before the callback reads it.
    /// </summary>
    [Fact]
    public void A_temporary_time_scale_ends_in_real_time_at_1_and_only_the_last_callback_runs()
    {
        Clock.TimeScale = 3;
        app.Lua("""
            BasicTool.ChangeTimeScaleIngnoreScale(0.5, 0.1, function() error('replaced') end)
            BasicTool.ChangeTimeScaleIngnoreScale(0, 0.49, function() scaleAtEnd = Clock.TimeScale end)
            """);

        Assert.Equal(30, app.RunUntil(() => Clock.TimeScale != 0));
        app.Lua("assert(scaleAtEnd == 1)");
    }

    /// <summary>
    /// Neither task ends by itself, so IsDone can only come from StopCoroutine or from
    /// Finalization.
    /// </summary>
    [Fact]
    public void Shared_tasks_outlive_a_scene_load_and_end_with_the_scripts()
    {
        var (kept, stopped) = (Coroutines.Run(ForEver()), Coroutines.Run(ForEver()));
        app.Write("Empty.json", """{ "type": "Scene" }""");
        app["stopped"] = stopped;

        app.Lua("Scenes.Load('Empty') BasicTool.StopCoroutine(stopped)");
        Assert.Equal((false, true), (kept.IsDone, stopped.IsDone));
        app.Lua("InitializerComponent.Finalization()");
        Assert.True(kept.IsDone);
    }

    /// <summary>
    /// 0.09 seconds at 60 frames a second are 5.4, so the object goes in the sixth frame.
    /// Activating it again must start the full time anew.
    /// </summary>
    [Fact]
    public void Each_activation_lives_its_whole_time()
    {
        var life = app.Add<LifeComponent>(made => made.time = 0.09f).SceneObject;

        Assert.Equal(6, app.RunUntil(() => !life.IsActive));
        life.SetActive(true);
        Assert.Equal(6, app.RunUntil(() => !life.IsActive));
    }

    /// <summary>
    /// Asking twice gives the same component and one SingtonInit, and pushing a second of its type
    /// throws. After Destroy a frame passes before the component is checked to be gone.
    /// </summary>
    [Fact]
    public void A_single_component_is_made_once_under_the_registry_and_goes_with_it()
    {
        var single = SingtonMng.GetSingle<Single>();

        Assert.Same(single, SingtonMng.GetSingle<Single>());
        Assert.Equal((1, "Zorvan.SingtonMng"), (single.Inits, single.Transform.Parent!.Name));
        Assert.Throws<ArgumentException>(() => SingtonMng.PushSingle(single));
        SingtonMng.Destroy();
        app.Step();
        Assert.False(single.IsAlive || SingtonMng.Contains<Single>());
    }

    /// <summary>
    /// The scene object is named after the type plus "Loop". After Dispose no more frames arrive,
    /// and a new coroutine is turned down with null.
    /// </summary>
    [Fact]
    public void A_loop_object_is_driven_until_it_is_disposed()
    {
        var loop = new Counter();
        app.Step(2);
        Assert.Equal("CounterLoop", loop.SceneObject!.Name);

        loop.Dispose();
        app.Step(2);

        Assert.Equal(["start", "frame", "frame"], app.Log.Lines);
        Assert.Null(loop.StartCoroutine(ForEver()));
    }

    private static IEnumerator ForEver()
    {
        while (true) yield return null;
    }

    private class Reporter : IManager
    {
        public override void Update(float deltaTime) => Say("frame");

        public override void LateUpdate(float deltaTime) => Say("late");

        public override void OnSceneLoaded(Scene scene, SceneLoadMode loadMode) => Say(scene.Name);

        protected override void OnDestroy() => Say("end");

        /// <summary>
        /// Uses the runtime type, so a Spawner reports under its own name through the methods it
        /// inherits.
        /// </summary>
        private void Say(string what) => Log.Info($"{GetType().Name} {what}");
    }

    private sealed class Spawner : Reporter
    {
        public override void Update(float deltaTime)
        {
            // The lookup goes by exact type: this Spawner is itself a Reporter, yet a separate
            // Reporter is made. Later frames find that one again.
            GetModule<Reporter>();
            base.Update(deltaTime);
        }
    }

    private sealed class Single : Component, ISington
    {
        public int Inits { get; private set; }

        public void SingtonInit() => Inits++;
    }

    private sealed class Counter : LoopObject
    {
        public override void Initialize() => Log.Info("start");

        public override void Update() => Log.Info("frame");
    }
}
