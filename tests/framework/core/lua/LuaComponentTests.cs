/*
 * Exercises the bridge that binds a Lua module and a list of slot functions to a scene object and
 * calls them for engine hooks, collisions, animation events and animator states. The constructor
 * defines the Lua helpers report and bind, and report's handlers print the slot's name, so most
 * tests compare the log with the names they expect. The Lua global last holds the arguments of the
 * latest reported call and is overwritten by the next. Tests raise events through Send or by
 * stepping the app.
 */
using Zorvan.Core;

namespace Zorvan.Framework.Tests;

public sealed class LuaComponentTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly SceneObject hero = new("hero");

    public LuaComponentTests()
    {
        app["hero"] = hero;
        // The handler made by report asserts that its first argument is the current global module,
        // then stores the remaining arguments in last. A test that replaces module must therefore
        // not reuse handlers that were reported earlier.
        app.Lua("""
            module, F = {}, LuaComponentFunc
            function report(name) return { F[name], function(self, ...) assert(self == module) last = {...} print(name) end } end
            function bind(...) return LuaComponent.Bind(hero, module, {...}) end
            """);
    }

    private LuaComponent Component => hero.Find<LuaComponent>()!;

    private string Heard => string.Join(' ', app.Log.Lines);

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_hooks_call_their_slots_with_the_module()
    {
        // With frames of 0.02 s, one step is expected to bring exactly one OnFixedStep.
        app.FrameTime = 0.02f;
        // Each pass binds a single slot, so the test also needs a later bind to leave the earlier
        // slots in place. OnCreated is bound too but is absent from the expected calls.
        app.Lua("""
            for name in ('Created Started Frame LateFrame FixedStep Destroyed AppPause AppFocus'):gmatch('%a+') do
                bind(report('On' .. name))
            end
            """);

        app.Step();
        GameLoop.SetPaused(true);
        GameLoop.SetFocused(false);
        // The argument of OnAppFocus is read before DestroyNow, because the OnDestroyed handler
        // overwrites last.
        app.Lua("assert(last[1] == false and LuaComponent.GetLuaComponent(hero) == module) hero:DestroyNow()");

        Assert.Equal("OnStarted OnFixedStep OnFrame OnLateFrame OnAppPause OnAppFocus OnDestroyed", Heard);
    }

    [Theory]
    [InlineData("true", "Overlap")]
    [InlineData("false", "Contact")]
    public void Touching_colliders_reach_their_slots(string isTrigger, string kind)
    {
        app.FrameTime = 0.02f;
        hero.Add<SolidBox>();
        var other = app.Create($$"""{ "components": [{ "type": "SolidBox", "isTrigger": {{isTrigger}} }] }""");
        app.Lua($"bind(report('On{kind}Begin'), report('On{kind}Stay'), report('On{kind}End'))");

        // Two steps give the touch time to begin and then to stay; the step after the move brings
        // its end.
        app.Step(2);
        other.Transform.Position = new(9, 0, 0);
        app.Step();

        // Distinct removes repeats, so the number of Stay calls does not matter, while the order
        // of first calls does.
        Assert.Equal($"On{kind}Begin On{kind}Stay On{kind}End", string.Join(' ', app.Log.Lines.Distinct()));
        app.Lua("assert(last[1])");
    }

    [Fact]
    public void Binding_again_keeps_the_cached_functions_until_a_cleanup()
    {
        app.Lua("function module:ask(value) return value + 1 end bind({F.OnFrame, function() print('old') end})");
        app.Step();
        // The call passes the module as self, so value is 1 and the answer is 2; a function that
        // the module lacks gives null.
        Assert.Equal((2L, null), (Component.CallLuaFunction("ask", 1), Component.CallLuaFunction("later")));

        // Binding nil leaves the module alone. The second bind does replace it, but ask has been
        // cached and still answers 2, whereas later was not found before and so comes from the new
        // module. The OnFrame slot likewise keeps printing old.
        app.Lua("""
            assert(LuaComponent.Bind(hero, nil, nil).LuaModule == module)
            module = { ask = function() return 0 end, later = function() return 'found' end }
            bind({F.OnFrame, function() print('new') end})
            """);
        app.Step();
        Assert.Equal((2L, "found"), (Component.CallLuaFunction("ask", 1), Component.CallLuaFunction("later")));
        Component.Cleanup();
        app.Step();

        // Two frames ran before Cleanup and one after it, and the last printed nothing.
        Assert.Equal(("old old", null), (Heard, Component.GetProperty("ask")));
    }

    [Fact]
    public void A_component_that_slept_through_a_restart_runs_the_new_states_functions()
    {
        app.Lua("bind(report('OnFrame'))");
        app.Step();

        // The step straight after the change of state must not call the function bound in the
        // former one.
        app.NewLuaState();
        app.Step();
        // The constructor's globals were set in the former state, so this script looks the hero up
        // by name and gives the slot as a number.
        app.Lua("LuaComponent.Bind(World.Object('hero'), {}, {{2, function() print('reborn') end}})");
        app.Step();

        Assert.Equal("OnFrame reborn", Heard);
    }

    /// <summary>
    /// The cases are a list that is no table, slot numbers above and below the range, and a
    /// misspelt slot name, which Lua reads as nil. The component must exist even after the error,
    /// or reading its LuaModule would fail.
    /// </summary>
    [Theory]
    [InlineData("LuaComponent.Bind(hero, module, 3)")]
    [InlineData("bind({55, print})")]
    [InlineData("bind({-1, print})")]
    [InlineData("bind({F.OnFrmae, print})")]
    public void A_faulty_bind_list_raises_and_binds_no_module(string call)
    {
        app.LuaError(call);

        Assert.Null(Component.LuaModule);
    }

    [Fact]
    public void Every_event_with_a_slot_reaches_that_slot_and_no_other()
    {
        // Picks the slots that have a LuaComponent method of the same name taking one
        // AnimationCue, so a new event of this form is tested without being listed here; only the
        // count below has to change.
        var names = Enum.GetNames<LuaComponentFunc>()
            .Where(name => typeof(LuaComponent).GetMethod(name, [typeof(AnimationCue)]) is not null);
        app.Lua($"bind({string.Join(',', names.Select(name => $"report('{name}')"))})");

        // The cue carries a check point because attack events without a fitting asset do not reach
        // their slot.
        foreach (var name in names) Send(name, new HeroAttackCheckPointObject());

        Assert.Equal(33, names.Count());
        Assert.Equal(names, app.Log.Lines);
    }

    [Fact]
    public void An_events_asset_is_passed_only_if_it_is_of_the_expected_kind()
    {
        app.Lua("bind(report('OnAnimationHug'), report('OnAnimationAttackWarning'), report('OnAnimationAttack'))");

        // A fitting asset arrives as the second argument, next to the cue that holds it. With the
        // wrong kind, OnAnimationHug is still called but gets nil, while OnAnimationAttack is not
        // called at all.
        Send("OnAnimationAttackWarning", new HugBoxConfigObject());
        app.Lua("assert(last[2] and last[2] == last[1].Object)");
        Send("OnAnimationHug", new BoxConfigObject());
        app.Lua("assert(last[1] and last[2] == nil)");
        Send("OnAnimationAttack", new BoxConfigObject());
        Assert.DoesNotContain("OnAnimationAttack", app.Log.Lines);
    }

    /// <summary>
    /// The event's float packs two numbers: 3.25 means hit 3 at a rate of 25 percent, and 1.125
    /// gives 12, without the half. With a total of 1 the rate is 0 whatever the fraction says. The
    /// attack name is the text before the first #, the whole text is kept in stringParam, and
    /// simulation is reset to false.
    /// </summary>
    [Theory]
    [InlineData(3.25f, 4, 3, 25)]
    [InlineData(3.25f, 1, 3, 0)]
    [InlineData(1.125f, 2, 1, 12)]
    public void An_attack_event_fills_its_check_point(float value, int total, int current, int rate)
    {
        var point = new HeroAttackCheckPointObject { simulation = true };

        LuaComponent.ConvertObjectParameterToHeroAttackCheckPoint(
            new() { Float = value, Int = total, Text = "cut#2#x", Object = point });

        Assert.Equal(("cut", current, total, rate, false, "cut#2#x"),
            (point.attackName, point.dmgCurrent, point.dmgTotal, point.dmgRate, point.simulation, point.stringParam));
    }

    [Fact]
    public void In_queue_mode_events_wait_and_are_fetched_with_the_attacks_first()
    {
        // Binding DealFrameAnimationEvent turns the queue on: OnAnimationEffect has a slot as
        // well, yet it has to wait for the fetch.
        app.Lua("""
            component = bind(report('DealFrameAnimationEvent'), report('OnAnimationEffect'), report('OnAnimationClipEvent'))
            """);

        string[] bare =
            ["OnAnimationEffect", "OnAnimationAttack", "OnAnimationUseItem", "OnAnimationClipEvent", "OnAnimationJumpEnd"];
        foreach (var name in bare) Send(name);
        Send("OnAnimationAttack", new HeroAttackCheckPointObject());
        Send("OnAnimationAttackWarningEnd");
        app.Lua("""
            for _, e in ipairs(component:FetchFrameAnimationEvent()) do print(e.Name) end
            print(component:FetchFrameAnimationEvent())
            """);

        // OnAnimationClipEvent stands ahead of the attacks because it goes straight to its slot.
        // The OnAnimationAttack and OnAnimationUseItem sent without an asset are dropped, and the
        // other attack events overtake the earlier OnAnimationEffect. The final nil shows that the
        // first fetch emptied the queue.
        Assert.Equal(
            "OnAnimationClipEvent OnAnimationAttack OnAnimationAttackWarningEnd OnAnimationEffect OnAnimationJumpEnd nil",
            Heard);
    }

    [Fact]
    public void A_state_behaviour_tells_the_script_of_entries_and_exits()
    {
        var actor = app.Create("""
            { "components": [{ "type": "Animator", "controller": { "type": "AnimatorGraph", "layers": [{ "states": [
                { "name": "idle", "tag": "calm", "behaviours": [{ "type": "LuaStateMachineBehaviour" }] }, { "name": "run" }
            ] }] } }] }
            """);
        // Points the Lua global at the new actor, so that bind attaches to it and not to the
        // constructor's hero.
        app["hero"] = actor;
        app.Lua("bind(report('OnAnimatorStateEnter'), report('OnAnimatorStateExit'))");

        app.Step();
        actor.Find<Animator>()!.Play("run");
        app.Step();

        // The state run has no behaviour, so entering it is silent and the exit comes from idle.
        Assert.Equal("OnAnimatorStateEnter OnAnimatorStateExit", Heard);
        Assert.Equal([NameHash.Of("idle"), NameHash.Of("calm")], app.Lua<int[]>("return last"));
    }

    [Fact]
    public void The_window_calls_take_only_true_and_tables_for_answers()
    {
        app.Lua("""
            function IsWindowRegistered(name) return ({ yes = true, vague = 1 })[name] end
            function CreateLuaWindow() return 5 end
            """);

        // The value 1 is truthy in Lua but is not the boolean true, so vague counts as
        // unregistered.
        Assert.Equal([true, false, false], ((string[])["yes", "vague", "no"]).Select(CSCallLua.IsWindowRegistered));
        Assert.Null(CSCallLua.CreateLuaWindow(null!));
        // The script defines no function for this call, which must pass without an exception.
        CSCallLua.DestroyLuaWindow("yes");
    }

    /// <summary>
    /// Send returns true even for a cue that the component then drops, so the assertion shows that
    /// the event was received, not that a slot ran.
    /// </summary>
    private void Send(string name, Asset? asset = null) =>
        Assert.True(hero.Send(name, new AnimationCue { Name = name, Object = asset }));
}
