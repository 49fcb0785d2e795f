/*
 * Plays animator states on a fighter and checks which timed action events reach its script and its
 * hero component, and when. The constructor writes an animator graph and an action clip, maps clip
 * 'slash' to that action, and binds one Lua handler that appends what it receives to script.heard;
 * the tests read this back through Heard. Some tests go through the animator and Actioner, others
 * start actions directly on the ActionManager with ctx, whose sender is the same actioner. Frames
 * advance only through the app's Step and Run calls, so each event can be placed in time.
 */
using Zorvan.Core;

namespace Zorvan.Framework.Tests;

public sealed class ActionTests : IDisposable
{
    private readonly TestApp app = new();

    public ActionTests()
    {
        app.Write("states.json", """
            { "type": "AnimatorGraph", "layers": [{ "states": [
              { "name": "idle", "clip": { "name": "idle", "length": 1, "loops": true } },
              { "name": "attack", "clip": { "name": "slash", "length": 0.5 }, "transitions": [{ "to": "idle" }] },
              { "name": "lost", "clip": { "name": "wander", "length": 0.1 } }] }] }
            """);
        // The events are listed out of time order on purpose of the checks: in time they run first
        // (0), three at 0.1, hit (0.2), move7 (0.21) and late (0.4). The entry without a startTime
        // counts as 0.
        app.Write("actions/slash.json", """
            { "type": "ActionClipWrapper", "length": 0.5, "actionEvents": [
              { "startTime": 0.4, "functionName": "OnAnimationEvent", "stringParameter": "late" },
              { "startTime": 0.21, "functionName": "OnAnimationForwardStart",
                "objectReferenceParameter": { "type": "MoveCurve", "bound": 7 } },
              { "startTime": 0.2, "functionName": "OnAnimationEvent", "stringParameter": "hit" },
              { "startTime": 0.1, "functionName": "OnAnimationAttackEnd" },
              { "startTime": 0.1, "functionName": "OnAnimationSound" },
              { "startTime": 0.1, "functionName": "OnAnimationEventPve" },
              { "functionName": "OnAnimationVariableModifier", "stringParameter": "first" }] }
            """);
        app["fighter"] = app.Create("""
            { "components": [
                { "type": "Animator", "controller": { "type": "ClipOverrides", "base": "states" } },
                { "type": "AliveData" }, { "type": "HeroComponent" },
                { "type": "Actioner", "controllerAsset": { "name": "moves", "maps": [
                  { "animatorStateName": "idle", "clip": {} }, { "animationClipName": "slash", "clip": "actions/slash" }] } }],
              "children": [{ "name": "model" }] }
            """);
        // The handler notes 'move' plus the bound when the event carries a curve, else the event's
        // text, so the MoveCurve with bound 7 reads as move7. The names set here are globals that
        // later chunks and the C# side use.
        app.Lua("""
            actioner, animator, script = fighter:Find(Actioner), fighter:Find(Animator), { heard = {} }
            actioner:Init()
            local function hear(self, e, curve) table.insert(self.heard, curve and ('move%d'):format(curve.bound) or e.Text) end
            local slots = {}
            for _, name in ipairs { 'Event', 'EventPve', 'ForwardStart', 'VariableModifier', 'AttackEnd', 'Sound' } do
                table.insert(slots, { LuaComponentFunc['OnAnimation' .. name], hear })
            end
            LuaComponent.Bind(fighter, script, slots)

            manager, ctx = Core.GameModuleManager.GetModule(Core.ActionManager), Core.ActionContext()
            ctx.sender = actioner
            """);
    }

    private static ActionManager Manager => GameModuleManager.GetModule<ActionManager>();

    private string Heard => app.Lua<string>("return table.concat(script.heard, ' ')");

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Hit and move7 lie 0.01 s apart, less than a frame at 30 or 60 frames per second, and the
    /// file lists them in reverse, so both order and single delivery are at stake. The first run is
    /// cut at 0.3 s, before late at 0.4; the replay from 0 fires the whole list again and then
    /// reaches it.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Each_event_of_a_state_reaches_the_script_once_and_in_order(int framesPerSecond)
    {
        app.FrameTime = 1f / framesPerSecond;
        app.Step();
        app.Lua("animator:Play('attack')");
        app.RunFor(0.3f);
        Assert.Equal("first hit move7", Heard);

        app.Lua("animator:Play('attack', 0, 0)");
        app.RunFor(2);
        Assert.Equal("first hit move7 first hit move7 late", Heard);
    }

    [Fact]
    public void The_hero_hears_only_its_own_events_and_a_shared_one_before_the_script()
    {
        var fighter = app.Lua<SceneObject>("return fighter");
        // The stock hero has to go first, so that the marking one is the hero that gets the
        // messages.
        fighter.Find<HeroComponent>()!.DestroyNow();
        var hero = fighter.Add<MarkingHero>();
        app.Lua("animator:Play('attack')");
        app.RunFor(1);

        // The star on 'first' shows that hero and script share one cue and that the hero is served
        // first. The sound cue gets a star as well, but none turns up in Heard, so that event
        // stops at the hero.
        Assert.Equal(["OnAnimationVariableModifier", "OnAnimationSound"], hero.Names);
        Assert.Equal("first* hit move7 late", Heard);
    }

    [Fact]
    public void An_action_waits_for_the_fade_and_stands_still_with_its_animator()
    {
        app.Lua("animator:CrossFade('attack', 0.3)");
        app.RunFor(0.25f);
        Assert.Equal("", Heard);

        // The state has been playing under the fade for about 0.3 s when the action begins, so the
        // events at 0, 0.2 and 0.21 arrive together in the first frame that delivers anything.
        app.RunUntil(() => Heard != "");
        Assert.Equal("first hit move7", Heard);

        app.Lua("animator.Speed = 0");
        app.RunFor(1);
        app.Lua("animator.Speed = 1");
        // The action stands at roughly 0.3 s when the animator is frozen, so 0.2 s more carry it
        // past late at 0.4.
        app.RunFor(0.2f);
        Assert.EndsWith("late", Heard);
    }

    [Fact]
    public void A_state_without_a_clip_is_reported_once_and_leaves_the_old_action_running()
    {
        app.Lua("animator:Play('attack')");
        app.Step();
        app.Lua("animator:Play('lost')");
        // Little more than 0.15 s pass in all, yet late at 0.4 is heard. That fits an action that
        // goes by the progress of the state now playing: 'lost' runs through in 0.1 s and takes
        // the old action to its end.
        app.RunFor(0.15f);

        Assert.Equal("first hit move7 late", Heard);
        app.Log.TakeError("[Actioner]controller 'moves' play action failed."
            + $"shortNameHash={NameHash.Of("lost")} stateName= clipName=wander");
    }

    [Fact]
    public void With_paired_animators_actions_follow_the_one_that_the_scripts_step()
    {
        // Init runs a second time because the pair was added after the constructor's call. From
        // then on the actions go by the pair: its 0.25 s cover the events up to 0.21, while the
        // visible animator is still at progress 0.
        app.Lua("pair = fighter:Add(SyncAnimatorSmoothComponent) actioner:Init() pair:Play('attack')");
        app.Step(2);
        app.Lua("pair:Update(0.25) assert(animator:GetCurrentAnimatorStateInfo(0).Progress == 0)");
        app.Step();
        Assert.Equal("first hit move7", Heard);

        // The fade enters idle at 0.25, and 0.125 s at speed 2 add another 0.25 of its 1 s clip,
        // hence 0.5. PlaySync copies state, progress and speed to the visible animator and leaves
        // the pair disabled until SetAutoUpdate turns it on again.
        app.Lua("""
            pair:CrossFade('idle', 1, 0, 0.25)
            pair.speed = 2
            pair:Update(0.125)
            assert(pair:IsInTransition(0) and pair:GetEventStateHash(0) == SyncAnimatorSmoothComponent.StringToHash('idle'))
            pair:PlaySync(0)
            local shown = animator:GetCurrentAnimatorStateInfo(0)
            assert(shown:IsNamed('idle') and shown.Progress == 0.5 and animator.Speed == 2 and not pair.enabled)
            pair:SetAutoUpdate(true)
            """);
        app.Step();
        app.Lua("""
            assert(BasicTool.GetCurrentAnimatiorStateInfo(fighter) > 0.5)
            assert(BasicTool.GetCurrentAnimationClip(fighter).Name == 'idle')
            """);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Paired_animators_stand_still_until_they_are_stepped(bool isInFrame)
    {
        const string Pair = "pair = fighter:Add(SyncAnimatorSmoothComponent) pair:Play('idle')";
        // The pair is made either before the frames begin or inside a script's frame callback,
        // where it joins a frame already under way. The 'if not pair' guard keeps the callback
        // from adding one each frame. Neither way may the two animators slip forward from 0.
        app.Lua(isInFrame ? $$"""
            LuaComponent.Bind(SceneObject('maker'), {}, { { LuaComponentFunc.OnFrame, function()
                if not pair then {{Pair}} end
            end } })
            """ : Pair);
        app.Step(3);

        app.Lua("""
            assert(pair:GetCurrentAnimatorStateInfo(0).Progress == 0, 'event')
            assert(animator:GetCurrentAnimatorStateInfo(0).Progress == 0, 'avatar')
            """);
    }

    [Fact]
    public void A_named_action_replays_its_starts_when_its_clip_arrives_and_is_ticked_twice_a_frame()
    {
        // The clip is not there yet, so both starts yield a waiting action, and the second still
        // carries the number 1.
        var action = app.Lua<ActionAsyncObject>("manager:Start('Slash', ctx) return manager:Start('Slash', ctx)");
        Assert.True(action is { waiting: true, sn: "Slash_1" });

        app.RunUntil(() => Heard == "first");
        var before = action.time;
        Clock.TimeScale = 0.5f;
        app.Step();
        // Two ticks add up in this frame. At a time scale of 0.5 one counts 0.5 of the frame time
        // and the other 0.25, which is the scale applied twice.
        Assert.Equal((0.25f + 0.5f) * app.FrameTime, action.time - before, 1e-5f);

        // Removal takes effect with the next frame: Query still finds the action right after the
        // call. Removing it again, or removing an unknown name, does nothing.
        app.Lua("manager:Remove('Slash_1') manager:Remove('Slash_1') manager:Remove('none') assert(manager:Query('Slash_1'))");
        app.Step();
        Assert.Null(Manager.Query("Slash_1"));
        Assert.False(action.active);
        Assert.NotSame(action, app.Lua<ActionObject>("return manager:Start('Slash', ctx)"));
    }

    [Fact]
    public void A_clip_without_length_fires_only_its_events_at_zero()
    {
        var clip = app.Load<ActionClip>("actions/slash");
        // With length 0 the action ends in its first step, so the event at 0 is heard and those
        // from 0.1 on are not.
        clip.length = 0;
        var action = Manager.Start(clip, (ActionContext)app["ctx"]!)!;
        app.Step();

        Assert.Equal(("first", false), (Heard, action.active));
    }

    [Fact]
    public void Actions_are_reused_until_a_scene_loads_even_one_announced_by_an_event()
    {
        var (clip, ctx) = (app.Load<ActionClip>("actions/slash"), (ActionContext)app["ctx"]!);
        var action = Manager.Start(clip, ctx)!;
        Assert.Same(action, Manager.Start(clip, ctx));

        app["scene"] = Scenes.Active;
        // The modifier event sits at time 0, so the scene change is announced from within the
        // action's own event call. The action must end there without upsetting the step that is
        // delivering the event.
        app.Lua("""
            LuaComponent.Bind(fighter, script, {{ LuaComponentFunc.OnAnimationVariableModifier,
                function() manager:OnSceneLoaded(scene, 0) end }})
            """);
        app.Step();
        Assert.False(action.active);

        action = Manager.Start(clip, ctx)!;
        // The number runs on across the scene load instead of starting again at 1.
        Assert.Equal("slash_3", action.sn);

        // A running action also ends once the animator of its sender is gone.
        app.Lua("animator:DestroyNow()");
        app.Step();
        Assert.False(action.active);
    }

    /// <summary>
    /// The animation name is looked up first: 'right' gives c even for state 'single', and
    /// 'shared', which is listed twice, gives its first entry a. Only if that fails does the state
    /// count, and just when it has a single entry, so 'double' with an unknown animation finds
    /// nothing. An entry without a clip gives null too.
    /// </summary>
    [Theory]
    [InlineData("single", "", "a")]
    [InlineData("single", "right", "c")]
    [InlineData("double", "shared", "a")]
    [InlineData("double", "other", null)]
    [InlineData("empty", "nothing", null)]
    [InlineData("unknown", "unknown", null)]
    public void The_index_prefers_the_animation_to_the_state(string state, string animation, string? expected)
    {
        app.Write("index.json", """
            { "type": "ActionControllerWrapper", "maps": [["single", "shared", 0, { "name": "a" }], ["double", "shared", 0,
              { "name": "b" }],
              ["double", "right", 0, { "name": "c" }], ["empty", "nothing"]] }
            """);
        var index = new ActionControllerObject(null, app.Load<ActionController>("index"));

        Assert.Equal(expected, index.GetActionClip(state, animation)?.Name);
        Assert.Equal(expected, index.GetActionClip(NameHash.Of(state), animation)?.Name);
    }

    [Theory]
    [InlineData("ActionManager", "new OnSceneLoaded Start Query Remove Update time")]
    [InlineData("ActionContext", "new Update sender")]
    [InlineData("AnimationEventData", "new stringParameter intParameter floatParameter")]
    [InlineData("AnimatorSimulationComponent", "GetClipLength GetStateName GetClipEventTime")]
    [InlineData("CurvesDatabaseObject", "curves getCurves Instance")]
    [InlineData("RandomKey", "idx time min max")]
    public void Scripts_reach_only_what_is_meant_for_them(string className, string members) =>
        TestApp.AssertScriptSurface(className, members);

    /// <summary>
    /// Notes the messages a hero gets and stars the cue's text, so that a test can tell whether the
    /// script later received the same cue.
    /// </summary>
    private sealed class MarkingHero : HeroComponent
    {
        public List<string> Names { get; } = [];

        protected override bool OnMessage(string name, object? argument)
        {
            Names.Add(name);
            ((AnimationCue)argument!).Text += "*";
            return base.OnMessage(name, argument);
        }
    }
}
