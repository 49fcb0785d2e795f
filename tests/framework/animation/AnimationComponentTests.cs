/*
 * Runs the animation components and the AnimationTool routines in a TestApp, largely set up and
 * started by Lua snippets. Make builds an object from JSON and hands it to the scripts as o, with
 * its first listed component as a, so a snippet that uses them must run after it. app.Step then
 * advances time by quarter seconds, and the expected values and step counts follow from that.
 */
namespace Zorvan.Framework.Tests;

public sealed class AnimationComponentTests : IDisposable
{
    private readonly TestApp app = new() { FrameTime = 0.25f };

    public AnimationComponentTests() => app["straight"] = Curve.Line(0, 0, 1, 1);

    public void Dispose() => app.Dispose();

    /// <summary>
    /// At 4 frames a second a step of 0.25 s is one frame, and length 3 gives frames 0 to 2.
    /// Playing from 4 wraps to 4 - 3 = 1, and one repeat means two passes. A length of 0 at the
    /// start plays nothing, not even the finish, while a loop whose length drops to 0 ends at frame
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("a:Play(4)", "1 2 end2")]
    [InlineData("a.isClock = false; a:Play()", "2 1 0 end0")]
    [InlineData("a:SetRepeat(1); a:StartTask(a:YieldPlay())", "0 1 2 0 1 2 end2")]
    [InlineData("a.length = 0; a:Play()", "")]
    [InlineData("a.isLoop = true; a:StartTask(a:YieldPlay(1)); a.length = 0", "end0")]
    public void A_play_head_visits_its_frames_and_ends(string start, string expected)
    {
        Make("""{ "type": "FrameAnimation", "fps": 4, "length": 3 }""");
        app.Lua($$"""
            seen = {}
            a.intervalCallBack = function(self) table.insert(seen, self.currentFrame) end
            a.finishedCallBack = function(self) table.insert(seen, 'end' .. self.currentFrame) end
            {{start}}
            """);
        app.Step(10);

        Assert.Equal(expected, app.Lua<string>("return table.concat(seen, ' ')"));
    }

    /// <summary>
    /// At one frame a second, fframe after one step is the seconds which that step counted. The
    /// plain case is 0.25 * 0.5 = 0.125, by the engine's time scale; without that scale but with
    /// the tool's own of 2 it is 0.5. With real time off the gap of 0.2 is taken instead, unless
    /// isFixedUnRealTime is set.
    /// </summary>
    [Theory]
    [InlineData("", 0.125f)]
    [InlineData("a.unScaleTimeScale = true; AnimationTool.timeScale = 2", 0.5f)]
    [InlineData("a.isReceiveTimeScale = false; AnimationTool.timeScale = 2", 0.125f)]
    [InlineData("AnimationTool.isPaused = true", 0)]
    [InlineData("AnimationTool.isPaused = true; a.isReceivePause = false", 0.125f)]
    [InlineData("AnimationTool.isRealTime = false", 0.2f)]
    [InlineData("AnimationTool.isRealTime = false; AnimationTool.isFixedUnRealTime = true", 0.125f)]
    public void A_step_follows_the_shared_clock(string settings, float expected)
    {
        var head = Make("""{ "type": "FrameAnimation", "fps": 1, "length": 9, "gap": 0.2, "isPlayAwake": true }""");
        app.Lua(settings);
        Clock.TimeScale = 0.5f;
        app.Step();

        Assert.Equal(expected, head.Find<FrameAnimation>()!.fframe);
    }

    /// <summary>
    /// The first step shows the start and time runs from the second, so 0.5 s takes three steps: 0,
    /// 2, 4. A delay of 0.25 s shows the start once more, a startValue of 0.25 opens halfway at 2,
    /// and a group duration of 1 s makes the way back go in ones.
    /// </summary>
    [Theory]
    [InlineData("a:Play()", "0 2 4 end")]
    [InlineData("a.delay = 0.25; a:Play()", "0 0 2 4 end")]
    [InlineData("a.delay = 0.25; a.isClock = false; a:Play(0.1)", "4 4 2 0 end")]
    [InlineData("a.tweenType = TTweenAnimation.TweenPlayType.PingPong; a:Play()", "0 2 4 2 0 end")]
    [InlineData("a.tweenType = 1; a.isLoop = true; a:Play()", "0 2 4 2 0 2 4")]
    [InlineData("a:SetRepeat(1); a:Play()", "0 2 0 2 4 end")]
    [InlineData("a.duration = 0; a.isLoop = true; a:Play()", "4 end")]
    [InlineData("a.isAutoPlay = true; a.startValue = 0.25; a:OnEnabled()", "2 4 end")]
    [InlineData("local g = o:Add(AnimGroup); g.anims = { a }; g:SetDuration(1); g:Revert()", "4 3 2 1 0 end")]
    public void A_curve_animation_shows_first_and_then_advances(string start, string expected)
    {
        var line = Make("""{ "type": "LineAnimation", "to": [4, 0, 9], "duration": 0.5 }""").Find<LineAnimation>()!;
        var (seen, ends) = (new List<string>(), 0);
        line.finishedCallBack = _ => ends++;
        app.Lua($"a.animationCurve = straight; {start}");
        // The looping case would go on playing, so the reading is cut off after seven positions.
        while (line.isPlaying && seen.Count < 7)
        {
            app.Step();
            seen.Add($"{line.Transform.LocalPosition.X}");
        }

        // One end is added for each finished call, so a call too many shows up in the text.
        Assert.Equal(expected, string.Join(' ', seen.Concat(Enumerable.Repeat("end", ends))));
        Assert.Equal(0, line.Transform.LocalPosition.Z);
    }

    /// <summary>
    /// The curve gets a single key and so has the same value at any time, which lets one step show
    /// the full effect. Alpha runs past its target, 0.25 * 2 = 0.5, where a colour stops at it. The
    /// Bezier line rises to 2 * 0.5 * 0.5 * 8 = 4, and the locked axes leave 4 where both together
    /// would add up to 8.
    /// </summary>
    [Theory]
    [InlineData("AlphaAnimation", "a.from = 0; a.to = 0.25", 2, "o:Find(ElementGroup).Alpha", 0.5)]
    [InlineData("ColorAnimation", "a.to = Color.Grey", 2, "o:Find(SpriteImage).Color.r", 0.5)]
    [InlineData("MatColorAnimation", "a.to = Color.Black", 0.5, "a.render.Material.Color.r", 0.5)]
    [InlineData("MatUVAnimation", "a.vSpeed = 3", 0.5, "a.render.Material:GetUvOffset('_MainTex').y", 1.5)]
    [InlineData("RotateAnimation", "a.to = Vector3(0, 0, 90)", 0.5, "o.Transform.LocalEuler.z", 45)]
    [InlineData("RTLineAnimation", "a.to = Vector3(8, 8, 0); a.isLockAxes = Vector3(1, 0, 0)", 0.5, "r.Offset.x + r.Offset.y", 4)]
    [InlineData("BezierLineAnimation", "a.cross = Vector3(0, 8, 0)", 0.5, "o.Transform.LocalPosition.y", 4)]
    [InlineData("FantasyLineAnimation", "a.to = Vector3(6, 0, 0); a.fantasyCurve = straight", 0.5, "r.Offset.y", 3)]
    [InlineData("FantasyLineAnimation", "a.fantasyCurve = straight; a.IsLineDirection = true", 0.5, "o.Transform.Euler.z", 45)]
    [InlineData("FantasyLineAnimation", "Clock.TimeScale = 0; a.IsLineDirection = true", 0.5, "o.Transform.Euler.z", 0)]
    public void Each_kind_applies_the_value_of_its_curve(string type, string settings, float value, string read, double expected)
    {
        var target = Make($$"""{ "type": "{{type}}" }, { "type": "ElementGroup" }, { "type": "SpriteImage" }""");
        target.Add<MeshRenderer>().Material = Material.Plain(Shader.Lit);
        target.Find<TTweenAnimation>()!.animationCurve = new Curve(new CurveKey(0, value));
        app.Lua($"r = o:Find(Rectangle); {settings}; a:Play()");
        app.Step();

        Assert.Equal(expected, app.Lua<double>($"return {read}"), 1e-3);
    }

    [Fact]
    public void The_routines_show_hide_and_destroy_after_their_animation()
    {
        var target = Make("""{ "type": "ElementGroup" }""");
        // The 2 is the scale that the object is left with in x and y once it is hidden; z is not
        // touched. Scale without an object has to pass quietly.
        app.Lua("AnimationTool.HideObjectWithScale(o, 0.5, 2, 0); AnimationTool.Scale(nil, 1, 1, 1)");
        app.Step(2);
        Assert.True(target.IsActive && target.Transform.LocalScale is { X: > 0 and < 1, Z: 1 });
        app.Step();
        Assert.Equal((false, new Vector3(2, 2, 1)), (target.IsActive, target.Transform.LocalScale));

        // Showing turns the object on with alpha 0 at once, before any step. The -1 makes Scale
        // start from the present scale, here 2.
        app.Lua("AnimationTool.ShowObjectWithAlpha(o, 0.5); AnimationTool.Scale(o, 0.5, 5, -1)");
        Assert.Equal((true, 0, 2), (target.IsActive, target.Find<ElementGroup>()!.Alpha, target.Transform.LocalScale.X));
        app.Step(3);
        Assert.Equal((1, 5), (target.Find<ElementGroup>()!.Alpha, target.Transform.LocalScale.X));

        // With no group left to fade, the routine still has to finish, in three steps: the start,
        // the half and the end of 0.5 s.
        target.Find<ElementGroup>()!.DestroyNow();
        app.Lua("AnimationTool.DestroyObjectWithAlpha(o, 0.5)");
        Assert.Equal(3, app.RunUntil(() => !target.IsAlive));
    }

    [Fact]
    public void A_wait_runs_on_the_shared_clock_and_ends_with_its_target()
    {
        var target = new SceneObject();
        var wait = app.StartTask(AnimationTool.Wait(1));
        var hide = app.StartTask(AnimationTool.YieldHideObjectWithScale(target, 99, 1, 0));
        (AnimationTool.timeScale, AnimationTool.isPaused) = (0.5f, true);
        // Twenty paused steps count for nothing. After them a step is worth 0.25 * 0.5 = 0.125 s,
        // so the wait of 1 s takes 8 more.
        app.Step(20);
        AnimationTool.isPaused = false;
        Assert.Equal(8, app.RunUntil(() => wait.IsDone));

        // The routine of 99 s is far from done, so it is the loss of its target that ends it
        // within one step.
        target.DestroyNow();
        Assert.Equal(1, app.RunUntil(() => hide.IsDone));
    }

    [Fact]
    public void A_shake_keeps_to_its_circle_and_goes_back_when_stopped()
    {
        var shaken = Make("""{ "type": "ShakeAnimation", "shakeRange": 2 }""").Transform;
        shaken.LocalPosition = Vector3.One;
        // Play takes the spot where the object stands as the centre of the shake, so the position
        // has to be set before it.
        app.Lua("a:Stop(); a:Play()");
        app.Step(3);
        Assert.Equal(2, Vector3.Distance(Vector3.One, shaken.LocalPosition), 1e-5f);

        app.Lua("a:Stop()");
        Assert.Equal(Vector3.One, shaken.LocalPosition);
    }

    [Fact]
    public void A_popup_plays_each_time_it_is_shown()
    {
        var popup = Make("""{ "type": "PopupAnim" }""");
        app.Step(4);
        Assert.Equal((1, 1), (popup.Transform.LocalScale.X, popup.Find<ElementGroup>()!.Alpha));

        popup.SetActive(false);
        // No step follows before the check, so showing the popup must itself set the opening scale
        // and alpha.
        popup.SetActive(true);
        Assert.Equal((0.5f, 0), (popup.Transform.LocalScale.X, popup.Find<ElementGroup>()!.Alpha));
    }

    [Fact]
    public void Objects_bob_rise_and_orbit_by_themselves()
    {
        var bob = Make("""{ "type": "ObjectTransform", "X": true, "Speed": 1, "Amplitude": 2 }""").Transform;
        var riser = Make("""{ "type": "PlayerClipHelper" }""");
        var moon = app.Add<Rotate>(orbit => (orbit.Target, orbit.RotationFactor) = (new SceneObject().Transform, 72)).Transform;
        moon.Position = Vector3.UnitZ;
        // Five steps are 1.25 s. The riser climbs 87.5 a second for 0.75 s and then switches
        // itself off, and the moon turns by 72 * 1.25 = 90 degrees, from the z axis to the x axis.
        app.Step(5);

        Assert.Equal(new Vector3(0, 2 * MathF.Sin(Clock.RealTime), 0), bob.LocalPosition);
        Assert.Equal((false, 0.75f * 87.5f), (riser.IsActive, riser.Transform.Position.Y));
        Assert.True(Maths.Nearly(Vector3.UnitX, moon.Position));
    }

    [Fact]
    public void A_curve_line_follows_its_balls_while_the_guides_show()
    {
        var line = Make("""
            { "type": "BezierCurveLine", "endPosition": [4, 0, 0], "density": 2, "sectionPoints": [[2, 0, 0]] }
            """);
        line.Find<BezierCurveLine>()!.CreateControllBall();
        // The curve must follow the moved ball and not the section point at height 0. Halfway, the
        // middle control weighs 0.5, which gives y = 0.5 * 6 = 3.
        World.Object("Ball0")!.Transform.LocalPosition = new(2, 6, 0);
        EditingGuides.Visible = true;
        app.Step();

        Assert.Equal([Vector3.Zero, new(2, 3, 0), new(4, 0, 0), new(4, 0, 0)], line.Find<LineRenderer>()!.Points);
    }

    [Fact]
    public void A_clip_can_be_previewed_and_its_event_relayed()
    {
        var model = Make("""
            { "type": "AnimationFinishRelay" }, { "type": "AnimatorClipBatchPreviewer" },
            { "type": "Animator", "controller": { "type": "AnimatorGraph", "layers": [{ "states": [{ "name": "walk", "clip": {
              "tracks": [{ "position": [[0, 0, 0, 0], [2, 8, 0, 0]] }],
              "events": [{ "time": 0.3, "name": "FinishCallback" }] } }] }] } }
            """);
        // The preview takes a share of the clip and not seconds: 0.5 of its 2 s gives x = 4, where
        // 0.5 s would give 2.
        model.Find<AnimatorClipBatchPreviewer>()!.UniformPreview(0.5f);
        Assert.Equal(4, model.Transform.LocalPosition.X);

        app.Lua("a.finishedCallBack = function(relay) relayed = relay == a end");
        app.Step(2);
        Assert.True(app.Lua<bool>("return relayed"));
    }

    [Theory]
    [InlineData("AlphaAnimation", "from to IsPlaying")]
    [InlineData("ColorAnimation", "from to sprite ClearCache")]
    [InlineData("FantasyLineAnimation", "from to fantasyCurve fantasyCurveRange isLockAxes IsLineDirection")]
    [InlineData("AnimGroup", "anims Play Revert Stop SetDelay SetDuration")]
    [InlineData("GroupWinAction", "winGroupList initWinAction matchScreenPos")]
    public void Scripts_reach_these_members_and_cannot_make_a_component_without_an_object(string className, string members) =>
        TestApp.AssertScriptSurface(className, members);

    [Fact]
    public void A_window_lists_its_actions_element_by_element_and_puts_them_back()
    {
        // The delays serve as place numbers: the list must give the window's own actions from the
        // last declared to the first, 1 to 4, and then the one on its inactive child, 5.
        app["window"] = app.Create("""
            { "rect": { "offset": [5, 6] },
              "components": [{ "type": "GroupWinAction" }, { "type": "RotationWinAction", "delay": 4 },
                { "type": "FadeWinAction", "delay": 3 }, { "type": "ScaleWinAction", "delay": 2 },
                { "type": "PositionWinAction", "delay": 1, "eDirType": "LEFT" }, { "type": "ElementGroup", "alpha": 0 }],
              "children": [{ "active": false, "components": [{ "type": "FadeWinAction", "delay": 5 }] }] }
            """);
        // A nil group is passed over, and false leaves the moved window at 99. With true the
        // offset returns to 5 and the alpha of 0 becomes 1. matchScreenPos changes the position
        // that RevertPosition goes back to, so y ends as 8 and not 6.
        app.Lua("""
            local group, rect = window:Find(GroupWinAction), window:Find(Rectangle)
            rect.Offset = Vector2(99, 99)
            GroupWinAction.initWinAction(nil, true)
            GroupWinAction.initWinAction(group, false)
            assert(rect.Offset.x == 99)
            GroupWinAction.initWinAction(group, true)
            local list = group.winGroupList
            for i, action in pairs(list) do assert(action.delay == i) end
            assert(#list == 5 and rect.Offset.x == 5 and window:Find(ElementGroup).Alpha == 1)
            assert(list[1]:GetActionType() == ACTION_TYPE.POSITION and list[1].eDirType == DIRECTION_TYPE.LEFT)
            GroupWinAction.matchScreenPos(list[1], 7, 8)
            rect.Offset = Vector2(0, 0)
            list[1]:RevertPosition()
            assert(rect.Offset.y == 8)
            """);
    }

    /// <summary>Makes an object, which the scripts know as <c>o</c> and whose first component they know as <c>a</c>.</summary>
    private SceneObject Make(string components)
    {
        // Transform and Rectangle are skipped to reach the first component that does some work.
        // The JSON must list at least one such component, or First throws.
        var made = app.Create($$"""{ "components": [{{components}}] }""");
        (app["o"], app["a"]) = (made, made.Components.First(component => component is not (Transform or Rectangle)));
        return made;
    }
}
