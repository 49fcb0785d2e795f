/*
 * Tests how an armed attack finds its targets and whom it tells. The Lua function strike arms the
 * shared "slash" attack with a callback; arming checks for hits at once, and each later pass
 * checks again for as long as the attack is active. The notes therefore show who was hit, in which
 * order and how often. Several tests let the callback itself change the attack or the list of
 * fighters, which the pass has to survive.
 */
namespace Zorvan.Framework.Tests;

public sealed class AttackTests : FightTest
{
    /// <summary>
    /// Leaves the last hit point in the global "point" and then runs the optional reaction, still
    /// inside the callback. The result is false when arming hits nobody at once.
    /// </summary>
    public AttackTests() => app.Lua("""
        function strike(hero, after)
            return hero:IsHitEventHits(slash, nil, function(ids, points)
                note(hero.cid, "hits", ids)
                point = points[#points]
                if after then after() end
            end)
        end
        """);

    [Fact]
    public void An_attack_goes_from_the_animator_state_through_the_script_and_the_pass_to_its_callbacks()
    {
        app.Write("nothing.json", """{ "type": "ActionClip" }""");
        // The event fires at 0.25 seconds and hands over "slash" as its object. Of the text
        // "cut#high" the part before the sign becomes the attack's name in the notes.
        app.Write("cut.json", """
            { "type": "ActionClip", "length": 1, "actionEvents": [{ "startTime": 0.25, "functionName": "OnAnimationAttack",
              "objectReferenceParameter": "slash", "stringParameter": "cut#high", "floatParameter": 1, "intParameter": 1 }] }
            """);
        app.Write("actions.json", """
            { "type": "ActionController", "maps": [
              { "animatorStateName": "idle", "animationClipName": "rest", "clip": "nothing" },
              { "animatorStateName": "slash", "animationClipName": "swing", "clip": "cut" }] }
            """);
        // Redefines the fighter with an action player before the first spawn, so both fighters
        // have one.
        DefineCharacter(
            "fighter", """{ "type": "Alive", "BodyBox": "body" }, { "type": "Actioner", "controllerAsset": "actions" }""");
        // The attack box is tied to the right hand with no offset, so it moves with the swing. The
        // bound late-frame function brings the hero up to date before the boxes, and they run each
        // frame without a call to pass.
        app.Lua("""
            hero, foe = spawn(1, 0), spawn(2, 3, -1)
            slash.IsAttackBoxFollowBone, slash.bone = true, HumanBone.RightHand
            slash.AttackBoxOffsetX, slash.AttackBoxOffsetY = 0, 0
            hero.OnAttackEventCallback = function(attack, ids) note(attack.attackName, ids or "armed") end
            LuaComponent.Bind(hero.SceneObject, {}, {
                { LuaComponentFunc.OnAnimationAttack, function(_, attack) assert(attack == slash and strike(hero) == false) end },
                { LuaComponentFunc.OnLateFrame, function() hero:LateFrameUpdate(0) boxes:Update() end },
            })
            hero.SceneObject:Find(Actioner):Init()
            hero:GetAnimator():Play("slash")
            """);

        // The attack is armed, but the box ends at 1.9 + 0.5 = 2.4 and the foe's body begins at 3
        // - 0.5 = 2.5.
        app.RunFor(0.7f);
        Assert.Equal("cut armed", Heard());

        // The hand carries the box to the foe three quarters through the swing.
        app.RunUntil(() => app["point"] is not null);
        Assert.Equal("cut 2, 1 hits 2", Heard());
        // The point is the middle of the overlap plus 0.005 on both axes. In height the box covers
        // 1 to 2, so y is 1.5 + 0.005.
        AssertNear(new Vector3(2.515f, 1.505f, 0), app.Lua<Vector3>("assert(point == slash.hitReact.hitPoint) return point"));

        // An active attack reports a target it still touches again on the next frame.
        app.Step();
        Assert.Equal("cut 2, 1 hits 2", Heard());

        // By now the one-second swing is over and the attack with it. The first call empties the
        // notes; after that even a foe within reach is not reported.
        app.RunFor(0.5f);
        Heard();
        Assert.Equal("", Heard("place(foe, 1, 0) pass()"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_starts_the_radial_blur_when_its_attack_asks(bool blurs)
    {
        app["blurs"] = blurs;
        app.Lua("a, b = spawn(1, 0), spawn(2, 1.2) slash.blur, slash.blurDist = blurs, 3 strike(a)");

        var chain = PostEffectManager.Instance;
        // The blur must be centred on the hit. In the row without blur this comparison has to be
        // false as well.
        var atHit = chain.wp == app.Lua<Vector3>("return slash.hitReact.hitPoint");
        Assert.Equal((blurs, blurs, blurs), (chain._isRadialEnable, chain.SampleDist == 3, atHit));
    }

    [Fact]
    public void Attackers_hear_in_the_reverse_order_of_their_first_hits()
    {
        app.Lua("a, b, c = spawn(1, 0), spawn(2, 1.5, -1), spawn(3, 1.2)");

        // The attack of 1 covers 0.5 to 1.5 and that of 2, who faces left, covers 0 to 1. Fighter
        // 3 spans 0.7 to 1.7 and stands in both.
        Assert.Equal("2 hits 1+3, 1 hits 2+3", Heard("strike(b) strike(a)"));
        Assert.Equal("1 hits 2+3, 2 hits 1+3", Heard("pass()"));
        // Fighter 2 was handled last and faces left, so the shared record's rotation turns right
        // into left.
        AssertNear(-Vector3.UnitX, app.Lua<Quaternion>("return slash.hitReact.hitPointRot").Turn(Vector3.UnitX));
        // Switching off box kind 4 stops 1 from attacking but not from being hit. One enabling
        // undoes two disablings, so these are not counted. A disabled fighter likewise stops
        // attacking and can still be hit.
        Assert.Equal("2 hits 1+3", Heard("a:DisableBoxes(4) a:DisableBoxes(4) pass()"));
        Assert.Equal("1 hits 2+3", Heard("a:EnableBoxes(4) b.Enabled = false pass()"));
    }

    [Fact]
    public void A_target_is_reported_once_with_the_first_of_its_boxes_that_is_hit()
    {
        // The attack reaches from 0.5 to 1.5 in height. It misses the first box at 3 and hits both
        // the second, from 1.2 to 1.4, and the third, from 0 to 2.
        Define("split", """
            "type": "BodyBoxConfig", "ReceiveDamageBoxes": [
              { "BoxOffsetY": 300, "BoxWidth": 50, "BoxHeight": 20 }, { "BoxOffsetY": 120, "BoxWidth": 50, "BoxHeight": 20 },
              { "BoxWidth": 50, "BoxHeight": 200 }]
            """);

        Assert.Equal("1 hits 2", Heard("spawn(2, 1.5).BodyBox = split strike(spawn(1, 0))"));
        // The height is the middle of the second box, 1.3, plus 0.005; the third box would have
        // given 1.005.
        AssertNear(new Vector3(1.255f, 1.305f, 0), (Vector3)app["point"]!);
    }

    /// <summary>
    /// The hit is heard while the attack is still being armed, so "armed" comes after it. Ending
    /// the attack in the callback drops that word. Arming it again gives the word twice, once for
    /// the inner call and once when the outer one resumes.
    /// </summary>
    [Theory]
    [InlineData("a:AttackEnd() note('ended')", "1 hits 2, ended")]
    [InlineData("place(b, 9) strike(a)", "1 hits 2, armed, armed")]
    [InlineData("strike(b)", "1 hits 2, 2 hits 1, armed")]
    public void A_callback_may_end_or_arm_an_attack_without_hearing_its_hit_again(string reaction, string expected) =>
        Assert.Equal(expected, Heard($"""
            a, b = spawn(1, 0), spawn(2, 1.5, -1)
            a.OnAttackEventCallback = function(_, ids) if not ids then note("armed") end end
            strike(a, function() {reaction} end)
            """));

    [Theory]
    [InlineData("boxes:UnRegister(b) boxes:UnRegister(a)", "2 hits 1")]
    [InlineData("boxes:ClearAll()", "2 hits 1")]
    [InlineData("spawn(3, 20) boxes:CheckAttackWhenBoxesCome(spawn(4, 30))", "2 hits 1, 1 hits 2")]
    public void A_callback_may_change_who_is_registered_in_the_middle_of_a_pass(string reaction, string expected)
    {
        // The reaction is not defined yet, so this setup only arms both attacks, and its notes are
        // thrown away.
        Heard("a, b = spawn(1, 0), spawn(2, 1.5, -1) strike(a) strike(b, function() if react then react() end end)");

        // The pass starts with 2, whose callback runs the reaction. If that removes 1, the attack
        // of 1 is not heard any more; if it adds fighters, 1 still gets its turn.
        Assert.Equal(expected, Heard($"function react() {reaction} end pass()"));
    }

    [Fact]
    public void A_hit_on_an_attack_without_a_reaction_record_is_still_reported() =>
        Assert.Equal("1 hits 2", Heard("slash.hitReact = nil spawn(2, 1) strike(spawn(1, 0))"));

    [Fact]
    public void A_flexible_box_is_hit_after_the_fighters_until_it_is_destroyed()
    {
        // A box from 0.8 to 1.2, inside the reach of the attack. It has no fighter behind it, so
        // the id 70 set below stands for it in the list of targets.
        Define("crate", """ "type": "BoxConfig", "OffsetX": 100, "Width": 20, "Height": 100 """);
        var crate = app.Create("""{ "components": [{ "type": "FlexibleHurtBoxWrapper", "HurtBoxConfig": "crate" }] }""");
        app["crate"] = crate;

        Assert.Equal("1 hits 2+70", Heard("crate:Find(FlexibleHurtBox):SetActiveIdInLua(70) spawn(2, 1) strike(spawn(1, 0))"));

        crate.DestroyNow();
        Assert.Equal("1 hits 2", Heard("pass()"));
    }

    [Fact]
    public void A_restart_forgets_the_fighters()
    {
        var hero = Spawn();
        var hits = 0;
        // The foe at 1 is within reach and would be hit if the finalization had left it
        // registered.
        app.Lua("spawn(2, 1) InitializerComponent.Finalization()");

        hero.AttackStart(app.Load<HeroAttackCheckPointObject>("slash"), (_, _) => hits++);

        Assert.Equal(0, hits);
    }

    [Fact]
    public void The_reach_of_a_clip_is_that_of_its_first_ordinary_attack()
    {
        // The first event has a special text and no attack object and is passed over. The second
        // gives offset plus half width, (100 + 50) / 100 = 1.5. Without a clip the reach is 0.
        Define("combo", """
            "type": "Clip", "length": 1, "events": [
              { "time": 0.1, "name": "OnAnimationAttack", "text": "kFinalSpecial1" },
              { "time": 0.2, "name": "OnAnimationAttack", "object": "slash" }]
            """);

        Assert.Equal("1.5 0.0", Heard("note(BasicTool.GetClipAttackRanage(combo), BasicTool.GetClipAttackRanage(nil))"));
    }
}
