/*
 * Checks a mixed set of animation helpers, each on a small scene or asset written as JSON in the
 * test itself. Scene components are stepped frame by frame through the app and then read back,
 * while curves, event lookups and effect lists are queried directly. One step lasts 1/60 s here,
 * which is what the frame counts and positions rest on.
 */
using static Zorvan.AnimatorSimulationEffectInfo;

namespace Zorvan.Framework.Tests;

public sealed class AnimationToolTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The animator fragment brings its own trailing comma, so the component list stays valid when
    /// it is empty. The second case has an animator but no child that could serve as the model. In
    /// both, the pair must still accept calls, and GetFloat gives 0 because nothing was stored.
    /// </summary>
    [Theory]
    [InlineData("", "Can't find base logic animator")]
    [InlineData("""{ "type": "Animator" },""", "Can't find hero model")]
    public void A_pair_that_cannot_be_set_up_says_why_and_stays_harmless(string animator, string fault)
    {
        app["fighter"] = app.Create($$"""
            { "components": [{{animator}} { "type": "SyncAnimatorSmoothComponent", "_autoUpdate": true }] }
            """);
        app.Step();

        app.Log.TakeError(fault);
        app.Lua("""
            local pair = fighter:Find(SyncAnimatorSmoothComponent) pair:SetFloat('x', 1, 0.1, 0.1)
            assert(pair:GetFloat('x') == 0)
            """);
    }

    [Fact]
    public void An_idle_state_branches_after_its_wait_and_clears_the_variant_on_the_way_out()
    {
        var animator = app.Create("""
            { "components": [{ "type": "Animator",
              "controller": { "type": "AnimatorGraph", "parameters": [["RandomState", "Int"]],
              "layers": [{ "states": [
                { "name": "idle", "behaviours": [{ "type": "RandomAnimState", "childCount": 1, "rangeMaxTime": 2 }],
                  "transitions": [{ "to": "yawn", "when": ["RandomState == 1"], "duration": 0.2 }] },
                { "name": "yawn" }] }] } }] }
            """).Find<Animator>()!;

        // The wait lies between one second and the two of rangeMaxTime, 60 to 120 frames, plus a
        // few for entering and switching. With a childCount of 1 the state has to pick 1, the
        // value the transition asks for.
        Assert.InRange(app.RunUntil(() => animator.IsInTransition(0)), 61, 123);
        // The parameter is already back at -1 while the fade still runs, so the condition cannot
        // hold a second time.
        Assert.Equal(-1, animator.GetInteger("RandomState"));
    }

    [Fact]
    public void A_real_time_animation_plays_at_time_scale_zero_and_reports_players_without_its_clip()
    {
        Clock.TimeScale = 0;
        var root = app.Create("""
            { "components": [{ "type": "RealTimeAnimation", "clipName": "rise" }], "children": [
              { "name": "bare", "components": [{ "type": "ClipPlayer" }] },
              { "name": "lift", "components": [{ "type": "ClipPlayer",
                "clips": [{ "name": "rise", "tracks": [{ "position": [[0, 0, 0, 0], [2, 0, 120, 0]] }] }] }] }] }
            """);
        app["player"] = root.Child("lift")!.Find<ClipPlayer>();
        app.Step(3);

        // The track climbs 120 in 2 s, which is 1 a frame, so three steps give 3 although the time
        // scale is 0.
        Assert.Equal(3, root.Transform.Child("lift")!.LocalPosition.Y, 0.001f);
        // The player without the clip is reported anew in each of the three steps.
        Assert.Equal(3, app.Log.TakeErrors().Count(line => line.Contains("没有clip:rise")));
        app.Lua("""
            assert(BasicTool.GetAnimationState(player, 'rise').Length == 2)
            assert(BasicTool.GetCurrentAnimatiorStateInfo(nil) == -1)
            """);
    }

    [Fact]
    public void Scripts_move_a_key_of_a_movement_curve()
    {
        app.Write("leap.json", """
            { "type": "MoveCurve", "curve": [[0, 0], [0.5, 9, 3, 3], [1, 1]], "randomKey": [{ "idx": 1, "max": 4 }] }
            """);
        app["leap"] = app.Load<MoveCurveObject>("leap");

        // The idx counts from 0, so it means the middle key, which moves from 0.5 to time 2 with
        // value 4. It thereby passes the key at 1, and the keys must be put back in time order:
        // the stretch from 0 to 1 then no longer runs through 9 and matches the default curve. The
        // returned curve is the object's own, so the change stays.
        app.Lua("""
            local key = leap:GetRandomKeys()[1]
            local curve = leap:RandomCurve(key.idx, 2, key.max)
            assert(curve == leap.curve and curve:At(2) == 4 and curve:At(0.25) == BasicTool.CreateDefaultCurve():At(0.25))
            """);
    }

    [Fact]
    public void The_lookups_match_events_by_name_text_and_half_open_window_and_effects_by_type()
    {
        var info = new AnimationClipEventInfo("attack", NameHash.Of("attack"), 0, 2);
        info.AddEvent(new ClipEvent("OnAnimationEffect", "a", 0, 0, null, 0.25f));
        info.AddEvent(new ClipEvent("OnAnimationEffect", "b", 0, 0, null, 0.5f));
        // The flag is clear with plain effects only and turns true when the Pve effect is added.
        Assert.False(info.pveOverwrite);
        info.AddEvent(new ClipEvent("OnAnimationEffectPve", "", 0, 0, null, 0.75f));
        var lookup = app.Add<AnimatorSimulation>(added => added.clipEventsMap_[info.nameHash] = info);

        Assert.True(lookup.GetSimulationEvent("attack", 0.5f, 0.75f, out var events)!.pveOverwrite);
        // The window takes in its start at 0.5 and leaves out its end at 0.75, so b is the only
        // event in it.
        Assert.Equal("b", Assert.Single(events!).strParam);
        // An empty text matches the first event of that name, at 0.25. A text that no event has
        // gives 0, not an error.
        Assert.Equal([0.25f, 0.5f, 0], new[] { "", "b",
            "c" }.Select(text => lookup.GetClipEventTime("attack", "OnAnimationEffect", text)));

        app.Write("data.json", """
            { "type": "AnimatorSimulationData", "effects": [{ "path": "x", "type": "PVE" }, { "path": "y", "type": "BULLETS" }] }
            """);
        var data = app.Load<AnimatorSimulationDataObject>("data");
        // NONE works as no filter and gives x and y; BULLETS gives y alone, hence the y twice.
        Assert.Equal(["x", "y", "y"], data.GetEffects(EffectType.NONE).Concat(data.GetEffects(EffectType.BULLETS)));
    }
}
