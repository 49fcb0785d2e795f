/*
 * Checks the tween functions that Lua scripts call, mainly GameTween and LegacyTweenHelpers, by
 * what they do to real objects. The constructor builds a parent with three children and gives the
 * scripts short names for their components, a list heard that callbacks made by say write to, and
 * a value held behind get and set. A test starts tweens in Lua, steps the app by quarter seconds
 * and then reads a property, held or Heard.
 */
namespace Zorvan.Framework.Tests;

public sealed class GameTweenTests : IDisposable
{
    private readonly TestApp app = new() { FrameTime = 0.25f };

    public GameTweenTests()
    {
        // The parent stands at x = 10, so the world and local positions of a child differ and a
        // mix-up of the two shows.
        app["parent"] = app.Create("""
            { "position": [10, 0, 0], "children": [
              { "name": "body", "components": [{ "type": "Camera" }, { "type": "Light" }, { "type": "Speaker" },
                { "type": "SpriteRenderer" }] },
              { "name": "panel", "rect": {}, "components": [{ "type": "SpriteImage" }, { "type": "OutlineEffect" },
                { "type": "ElementGroup" }, { "type": "Slider" }] },
              { "name": "words", "rect": {}, "components": [{ "type": "Label" }] }] }
            """);
        // A callback made by say notes its word followed by the argument it is given, if there is
        // one, such as the index of a waypoint.
        app.Lua("""
            G, L, V = GameTween, LegacyTweenHelpers, Vector3
            body, panel, label = parent:Child('body'), parent:Child('panel'), parent:Child('words'):Find(Label)
            t, r, image, group = body.Transform, panel:Find(Rectangle), panel:Find(SpriteImage), panel:Find(ElementGroup)
            heard, held = {}, V(1, 1, 1)
            function say(word) return function(n) table.insert(heard, word .. (n or '')) end end
            function get() return held end
            function set(value) held = value end
            """);
    }

    public void Dispose() => app.Dispose();

    // Each runs for a second, at an even pace.
    [Theory]
    [InlineData("G.DOMove(t, V(20, 0, 0), 1, false)", "t.LocalPosition.x", 5, 10)]
    [InlineData("G.DOLocalMoveY(t, 2.6, 1, true)", "t.Position.y", 1, 3)]
    [InlineData("G.DOMoveZ(r, 4, 1, false):From(false)", "panel.Transform.Position.z", 2, 0)]
    [InlineData("G.DOJump(t, V(10, 2, 0), 3, 1, 1, false):From(false)", "t.Position.y", 4, 2)]
    [InlineData("G.DORotate(t, V(0, 300, 0), 1, XRotateMode.Fast)", "t.Euler.y", 330, 300)]
    [InlineData("G.DORotate(t, V(0, 0, 360), 1, XRotateMode.Fast):SetRelative(true)", "t.Euler.z", 180, 0)]
    [InlineData("G.DOLocalRotate(t, V(0, 300, 0), 1, XRotateMode.FastBeyond360)", "t.Euler.y", 150, 300)]
    [InlineData("t.Euler = V(0, 90, 0); x = G.DORotate(t, V(60, 0, 0), 1, XRotateMode.LocalAxisAdd)", "t.Euler.x", 30, 60)]
    [InlineData("t.Euler = V(0, 90, 0); x = G.DORotate(t, V(60, 0, 0), 1, XRotateMode.WorldAxisAdd)", "t.Euler.z", 30, 60)]
    [InlineData("G.DOLookAt(t, V(15, 9, 0), 1, 4, V(0, 1, 0))", "t.Euler.x + t.Euler.y", 45, 90)]
    [InlineData("x = G.To(nil, 0, 1, 1); G.DOScale(t, 33, 2):SetCustomEase(nil)", "t.LocalScale.z", 6, 17)]
    [InlineData("G.DOScale(t, 3, 9):ChangeEndValue(5, 1, true)", "t.LocalScale.y", 3, 5)]
    [InlineData("G.DOBlendableLocalMoveBy(t, V(2, 0, 0), 0.5); x = G.DOBlendableMoveBy(t, V(4, 0, 0), 1, false)",
        "t.Position.x", 14, 16)]
    [InlineData("G.DOBlendableRotateBy(t, V(0, 10, 0), 0.5, 0); x = G.DOBlendableLocalRotateBy(t, V(0, 40, 0), 1, 0)",
        "t.Euler.y", 30, 50)]
    [InlineData("G.DOLocalPath(t, { V(1, 0, 0), V(1, 3, 0) }, 1, 0, 0, 10, Color.Red)", "t.LocalPosition.y", 1, 3)]
    [InlineData("G.DOPath(t, { V(11, 1, 0), V(12, 0, 0) }, 1, XPathType.CatmullRom, 0, 10, Color.Red)", "t.Position.x", 11, 12)]
    [InlineData("G.DOLocalPath(t, { V(3, 0, 0), V(3, 0, -1) }, 1, 0, 1, 10, Color.Red)", "t.Euler.y", 90, 180)]
    [InlineData("G.DOPath(t, { V(10, 3, 0), V(9, 3, 0) }, 1, 0, 2, 10, Color.Red)", "t.Euler.z", 90, 180)]
    [InlineData("G.DOPath(t, { V(13, 0, 0), V(12, 0, 0) }, 1, 0, 3, 10, Color.Red)", "t.Euler.y + t.Euler.z", 0, 180)]
    [InlineData("G.DOLocalJump(t, V(1, 0, 0), 3, 1, 0.4, false):SetLoops(3, XLoopType.Incremental)",
        "t.Position.x", 11.25, 12.5)]
    [InlineData("G.DOMoveX(t, 2, 0.5, false):SetAS(G.To(nil, 0, 1, 9):SetDelay(0.25):SetRelative(true))", "t.Position.x", 11, 12)]
    [InlineData("G.DOPunchPosition(t, V(7, 0, 0), 1, 3, 1, false):From(false):SetDelay(2)", "t.Position.x", 10, 10)]
    [InlineData("G.DOPunchScale(t, V(2, 0, 0), 1, 3, 0.75)", "t.LocalScale.x", 0, 1)]
    [InlineData("G.DOAnchorPos(panel.Transform, Vector2(8, 4), 1, false)", "r.Offset.y", 2, 4)]
    [InlineData("G.DOAnchorPos3D(r, V(2, 0, 6), 1, false)", "r.Offset.x + panel.Transform.LocalPosition.z", 4, 8)]
    [InlineData("G.DOSizeDelta(r, Vector2(0, 50), 1, false)", "r.Size.y", 75, 50)]
    [InlineData("G.DOFieldOfView(body:Find(Camera), 40, 1)", "body:Find(Camera).FieldOfView", 50, 40)]
    [InlineData("G.DOColor(body:Find(Light), Color.Red, 1)", "body:Find(Light).Color.g", 0.5, 0)]
    [InlineData("G.DOColor(panel:Find(OutlineEffect), Color.Red, 1)", "panel:Find(OutlineEffect).Color.r", 0.5, 1)]
    [InlineData("G.DOFade(body:Find(SpriteRenderer), 0, 1)", "body:Find(SpriteRenderer).Color.a", 0.5, 0)]
    [InlineData("G.DOFade(body:Find(Speaker), 0, 1)", "body:Find(Speaker).Volume", 0.5, 0)]
    [InlineData("G.DOBlendableColor(label, Color.Red, 1)", "label.Color.b", 0.5, 0)]
    [InlineData("G.DOText(label, 'abcdef', 1, true, 0, nil)", "#label.Text", 3, 6)]
    [InlineData("G.DOValue(panel:Find(Slider), 1, 1, false)", "panel:Find(Slider).Value", 0.5, 1)]
    [InlineData("G.To(set, 2, 6, 1)", "held", 4, 6)]
    [InlineData("held = Color.White; x = G.ToAlpha(get, set, 0, 1)", "held.a", 0.5, 0)]
    [InlineData("G.ToArray(get, set, { V(2, 0, 0), V(32, 0, 0) }, { 0.25, 0.75 })", "held.x", 12, 32)]
    [InlineData("XTween(L.ImageDOFade(image, 0, 0.5, 0.25, nil))", "image.Color.a", 0.5, 0)]
    [InlineData("XTween(L.ImageDoFillAmount(image, 0, 1, 0, false))", "image.FillAmount", 0.5, 0)]
    [InlineData("XTween(L.TransformDOAnchorPos(r, Vector2(4, 0), 0.5, false, 0.25))", "r.Offset.x", 2, 4)]
    [InlineData("XTween(L.ValueDoFade(body:Find(Speaker), 0, 1, 1))", "body:Find(Speaker).Volume", 0.5, 0)]
    public void A_tween_drives_its_own_value(string start, string value, double halfway, double end)
    {
        // Some rows assign x themselves, to choose which of their tweens gets the linear ease; the
        // others get the assignment here.
        app.Lua($"x = nil; {(start.Contains("x = ") ? "" : "x = ")}{start}; x:SetEase(XEase.Linear)");

        // Two steps are 0.5 s. Snapping turns 1.3 into 1 and 2.6 into 3. Fast goes the short way
        // to 300 degrees, through 330, where FastBeyond360 passes 150. Loops of 0.4 s have made
        // 1.25 jumps by now and 2.5 at the end. A nil curve eases in and out, so a quarter of the
        // time to 33 gives 1 + 32 * 0.15625 = 6. A blended partner of 0.5 s is complete at both
        // readings, so its own ease does not matter.
        app.Step(2);
        Assert.Equal(halfway, app.Lua<double>($"return {value}"), 2e-3);
        app.Step(2);
        Assert.Equal(end, app.Lua<double>($"return {value}"), 2e-3);
    }

    [Fact]
    public void A_target_of_the_wrong_kind_gives_nil_and_a_wrong_use_an_error()
    {
        // The calls are joined with or, so a single one that returns a tween instead of nil fails
        // the assertion.
        app.Lua("""
            assert(not (G.DOMove(body, V(1, 1, 1), 1) or G.DOAnchorPos(t, Vector2(1, 1), 1) or G.DOColor(nil, Color.Red, 1)
                or G.DOFade(body:Find(Light), 0, 1) or G.DORotate(7, V(1, 1, 1), 1, 2) or G.DOText(image, '', 1, true, 0)))
            """);
        Assert.Contains("Tween is null", app.LuaError("XTween(nil)"));
        Assert.Contains("no tween", app.LuaError("XTween():Play()"));
        Assert.Contains("sequence", app.LuaError("G.Sequence():ChangeEndValue(1, 1, true)"));
        Assert.Contains("Vector3", app.LuaError("G.DOScale(t, 1, 1):ChangeEndValue('big', 1, true)"));

        // The getter returns text where a Vector3 is needed. Two steps log one error, so the tween
        // is not tried again once it has failed.
        app.Lua("G.Punch(function() return 'text' end, set, V(1, 0, 0), 1, 5, 1)");
        app.Step(2);
        Assert.Single(app.Log.TakeErrors());
    }

    [Fact]
    public void A_shake_keeps_within_its_strength_and_ends_where_it_began()
    {
        app.FrameTime = 1f / 60;
        // The short frames let reach catch the peaks, the largest distance from 0 on each axis. Z
        // must stay at 0 despite its strength of 9, since the shake is of an anchored position.
        app.Lua("""
            reach = V(0, 0, 0)
            G.DOShakeAnchorPos(r, 1, V(5, 70, 9), 30, 90, false):OnUpdate(function()
                local at = panel.Transform.LocalPosition
                reach = V(math.max(reach.x, math.abs(at.x)), math.max(reach.y, math.abs(at.y)), math.max(reach.z, math.abs(at.z)))
            end)
            """);
        app.RunFor(1);

        Assert.True(app.Lua<Vector3>("return reach") is { X: > 1 and <= 5, Y: > 14 and <= 70, Z: 0 });
        Assert.Equal(default, app.Lua<Vector2>("return r.Offset"));
    }

    [Fact]
    public void Tweens_are_killed_and_completed_by_target_or_id()
    {
        // panel.Transform and r count as the same target, so Kill finds both the scaling and the
        // jump. Its completion says 'scaled', a kill without completion says just 'killed', and
        // DOComplete with false brings the scale to 7 without calling OnComplete. KillTween finds
        // nothing for image, whose fade was started through G, but both fades of group, which came
        // from L.
        app.Lua("""
            G.DOScale(panel.Transform, 2, 1):OnComplete(say 'scaled')
            G.DOJumpAnchorPos(r, Vector2(5, 0), 1, 1, 1, false)
            G.To(nil, 0, 1, 1):SetId('tagged'):OnComplete(say 'never'):OnKill(say 'killed')
            G.DOScale(t, 7, 1):OnComplete(say 'never')
            L.CanvasGroupDOFade(group, 0.5, 1); L.CanvasDOFade(group, 0, 1, 5); G.DOFade(image, 0, 1)
            assert(G.Kill(r, true) == 2 and r.Offset.x == 5 and G.Kill('tagged', false) == 1 and G.Kill(nil, false) == 0)
            assert(G.DOComplete(t, false) == 1 and t.LocalScale.x == 7)
            assert(L.KillTween(image, true) == 0 and L.KillTween(group, true) == 2 and group.Alpha == 0)
            """);
        // Two seconds outlast the tweens of 1 s, so one that survived its kill would have said
        // 'never' by now.
        app.Step(8);

        Assert.Equal("scaled killed", Heard);
    }

    /// <summary>
    /// The kill comes midway, on the last update, inside the setter, and from a sequence callback
    /// midway and at the end. Completing sets the value once more, so in the setter case Kill is
    /// called again from within itself. The value must still end at 8 and completion be told once.
    /// </summary>
    [Theory]
    [InlineData("x = G.To(set, 0, 8, 1):OnUpdate(function() if held > 2 then x:Kill(true) end end)")]
    [InlineData("x = G.To(set, 0, 8, 1):OnUpdate(function() if held == 8 then x:Kill(true) end end)")]
    [InlineData("x = G.To(function(value) held = value; x:Kill(true) end, 0, 8, 1)")]
    [InlineData("x = G.Sequence():Append(G.To(set, 0, 8, 1)):InsertCallback(0.4, function() x:Kill(true) end)")]
    [InlineData("x = G.Sequence():Append(G.To(set, 0, 8, 1)):AppendCallback(function() x:Kill(true) end)")]
    public void A_tween_that_its_own_callback_kills_with_completion_completes_once(string start)
    {
        app.Lua($"{start}; x:OnComplete(say 'completed'):OnKill(say 'killed')");
        app.Step(6);

        Assert.Equal(("completed killed", 8), (Heard, app.Lua<double>("return held")));
    }

    [Fact]
    public void A_tween_can_be_toggled_and_flipped_on_its_way()
    {
        app.Lua("x = G.To(set, 0, 8, 1):SetEase(XEase.Linear):OnPause(say 'paused'):OnRewind(say 'rewound')");
        app.Step(2);
        // Half a second brings held to 4, and the pause keeps it there for a whole second. Flipped
        // and resumed, the tween runs back to 0, and arriving there counts as a rewind.
        app.Lua("x:TogglePause()");
        app.Step(4);
        app.Lua("assert(held == 4); x:Flip(); x:TogglePause()");
        app.Step(4);

        Assert.Equal(("paused rewound", 0), (Heard, app.Lua<double>("return held")));
    }

    [Fact]
    public void A_sequence_orders_its_members_and_answers_for_its_place()
    {
        // The prepended leg and the prepended interval each push what is already there back by
        // 0.25 s. In the end zero is called at 0.25, first ends at 0.5, a at 0.75, b at 1 and c at
        // 1.25, where d is called too. Insert comes between the two pushes, so c moves from 0.5 to
        // 0.75 and no further.
        app.Lua("""
            local function leg(name, seconds) return G.To(nil, 0, 1, seconds):OnComplete(say(name)) end
            s = G.Sequence():Append(leg('b', 0.5)):Join(leg('a', 0.25)):AppendInterval(0.25):AppendCallback(say 'd')
                :Prepend(leg('first', 0.25)):Insert(0.5, leg('c', 0.5)):PrependCallback(say 'zero'):PrependInterval(0.25)
            s:SetLoops(2, XLoopType.Yoyo):SetAutoKill(false)
            """);
        app.Step(6);
        Assert.Equal("zero first a b c d", Heard);

        // Six steps are 1.5 s: one loop of 1.25 s and 0.25 s of the way back. The place in the
        // sequence is then 1.25 - 0.25 = 1, a directional share of 1 / 1.25 = 0.8. SmoothRewind
        // plays backwards from that same place, now counted as 1 in the first loop.
        app.Lua("""
            assert(s:Duration(false) == 1.25 and s:Duration(true) == 2.5 and s:fullPosition() == 1.5 and s:CompletedLoops() == 1)
            assert(math.abs(s:Elapsed(false) - 0.25) < 1e-6 and math.abs(s:ElapsedDirectionalPercentage() - 0.8) < 1e-6)
            s:SmoothRewind()
            assert(s:IsBackwards() and s:IsPlaying() and math.abs(s:fullPosition() - 1) < 1e-6)
            """);
    }

    [Fact]
    public void A_path_tells_each_waypoint_and_can_jump_to_one()
    {
        // Waypoints are numbered from 0 at the first given point and not at the start, so index 1
        // is (2, 0, 0). The yoyo tells them in reverse on its way back, with the turning point
        // told once.
        app.Lua("""
            path = G.DOLocalPath(t, { V(1, 0, 0), V(2, 0, 0), V(2, 6, 0) }, 1, 0, 0, 10, Color.Red)
                :SetLoops(2, XLoopType.Yoyo):SetAutoKill(false):OnWaypointChange(say '')
            """);
        app.Step(8);

        Assert.Equal("0 1 2 1 0", Heard);
        Assert.Equal(new Vector3(2, 0, 0), app.Lua<Vector3>("path:GotoWaypoint(1, false); return t.LocalPosition"));
    }

    [Fact]
    public void The_clean_up_drops_both_kinds_of_tween_unfinished()
    {
        app.Lua("""
            tween = G.DOScale(t, 2, 1):OnComplete(say 'never')
            TinyTween.DoMove(t, V(0, 5, 0), 1, false):SetEase(1)
            """);
        // TinyTween is updated by hand for 3 s after the clean-up, longer than its tween of 1 s,
        // so one left behind would have moved the object to y = 5.
        var (tween, moved) = (app.Lua<XTween>("return tween"), app.Lua<Transform>("return t"));
        InitializerComponent.Finalization();
        for (var i = 0; i < 3; i++) nTinyTween.TinyTween.Update(1);

        Assert.Equal((false, Vector3.One, Vector3.Zero), (tween.IsActive(), moved.LocalScale, moved.LocalPosition));
    }

    private string Heard => app.Lua<string>("return table.concat(heard, ' ')");
}
