/*
 * Checks how a pass settles hugs (grabs) and attack warnings between fighters. The constructor
 * defines the boxes and two Lua helpers that make a fighter note what it is told. Tests then start
 * a hug or a warning through an animation cue, run pass() and compare the notes. Hugs and warnings
 * outlast a pass until something ends them, which is why several tests run more than one.
 */
namespace Zorvan.Framework.Tests;

public sealed class HugAndWarningTests : FightTest
{
    public HugAndWarningTests()
    {
        for (var type = 0; type < 3; type++)
        {
            Define($"grab{type}", $""" "type": "HugBoxConfig", "OffsetX": 100, "Width": 50, "Height": 100, "HugType": {type} """);
        }

        Define("danger", """ "type": "BoxConfig", "OffsetX": 200, "Width": 200, "Height": 100 """);
        app.Lua("""
            function hug(hero, config)
                hero.HugOther = function(...) note(hero.cid, ...) end
                hero:AnimationHug(cue(config))
                return hero
            end

            function watch(hero)
                hero.ReceiveAttackWarning = function(enter) note(hero.cid, enter) end
                return hero
            end
            """);
    }

    /// <summary>
    /// Type 0 is the normal hug. Two normal ones cancel, and so do types 1 and 2; against a single
    /// normal hug the other type wins, so 0 against 1 lets fighter 2 catch fighter 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1 1 0 -1, 2 1 0 -1")]
    [InlineData(1, 2, "1 1 1 -1, 2 1 2 -1")]
    [InlineData(0, 1, "2 2 1 1")]
    [InlineData(2, 0, "1 2 2 2")]
    public void Hugs_that_meet_cancel_unless_just_one_is_normal(int first, int second, string expected)
    {
        Assert.Equal(expected, Heard($"a, b = hug(spawn(1, 0), grab{first}), hug(spawn(2, 1.8, -1), grab{second}) pass()"));
        // The first hug's box is gone only where it was the normal one that lost. A cancelled hug
        // keeps its box.
        Assert.Equal(first != 0 || second == 0, app.Lua<HeroComponent>("return a").GetHugBoxRect() is not null);
    }

    /// <summary>
    /// The farther target overlaps less, and a tie goes to fighter 2. In the last row 2.01 would
    /// overlap less than 2, so its losing shows that it is out of reach.
    /// </summary>
    [Theory]
    [InlineData(1.7, 1.8, 3)]
    [InlineData(1.8, 1.7, 2)]
    [InlineData(1.8, 1.8, 2)]
    [InlineData(2.01, 2, 3)]
    public void A_hug_takes_the_target_that_it_overlaps_least(double second, double third, int caught) =>
        Assert.Equal($"1 2 0 {caught}", Heard($"hug(spawn(1, 0), grab0) spawn(2, {second}) spawn(3, {third}) pass()"));

    [Fact]
    public void What_a_failing_script_kept_from_being_told_does_not_leak_into_the_next_pass()
    {
        // A strike, a hug and a warning are all due in this pass, and the warning's handler raises
        // an error. The next pass, with b far away, must not deliver the leftovers.
        app.Lua("""
            a, b = spawn(1, 0), spawn(2, 9)
            a:IsHitEventHits(slash, nil, function(ids) note(ids) end)
            hug(a, grab0):AnimationAttackWarning(cue(danger))
            b.ReceiveAttackWarning = error
            place(b, 1.5)
            assert(not pcall(pass))
            """);

        Assert.Equal("", Heard("b.ReceiveAttackWarning = nil place(b, 9) pass()"));
    }

    /// <summary>
    /// Two normal hugs that meet are both told of the cancel. Here a hears first and ends b's hug,
    /// so b's note must not appear.
    /// </summary>
    [Fact]
    public void A_hug_that_an_earlier_notice_ended_is_not_reported() => Assert.Equal("", Heard("""
        a, b = hug(spawn(1, 0), grab0), hug(spawn(2, 1.8, -1), grab0)
        a.HugOther = function() b:AnimationHugEnd(cue()) end
        pass()
        """));

    [Fact]
    public void Fighters_hear_once_in_the_order_of_their_ids_that_a_warning_reaches_them_and_once_that_it_does_not()
    {
        app.Lua("a, b, c, d = watch(spawn(1, 0)), watch(spawn(9, 2)), watch(spawn(5, 3)), spawn(2, -0.6)");

        Assert.Equal("5 true, 9 true", Heard("a:AnimationAttackWarning(cue(danger)) pass() pass()"));
        // The warning of d reaches a at 0, and c has left the reach of both. Fighter 9 stays
        // within a's warning, so it hears nothing new.
        Assert.Equal("1 true, 5 false", Heard("d:AnimationAttackWarning(cue(danger)) place(c, 8) pass()"));
        Assert.Equal("1 false, 9 false", Heard("a:AttackWarningEnd() d:AttackWarningEnd() pass() pass()"));
    }

    [Fact]
    public void A_state_change_ends_the_hug_but_only_a_warning_of_the_state_that_was_left()
    {
        var hero = Spawn();
        // Advancing by zero makes the animator take up the new state at once, without letting time
        // pass.
        app.Lua("function enter(state) hero:GetAnimator():Play(state) hero:GetAnimator():Advance(0) end");

        // The first update records the old state, so the next one sees the change to guard. By
        // then the hug and the warning have begun in guard, and only the hug ends.
        app.Lua("hero:LateFrameUpdate(0) enter('guard')");
        app.Lua("hug(hero, grab0):AnimationAttackWarning(cue(danger)) hero:LateFrameUpdate(0)");
        Assert.Null(hero.GetHugBoxRect());
        Assert.NotNull(hero.GetAttackWarningBoxRect());

        app.Lua("enter('idle') hero:LateFrameUpdate(0)");
        Assert.Null(hero.GetAttackWarningBoxRect());
    }

    /// <summary>
    /// The warning ends when dmgCurrent reaches dmgTotal: hit 1 of 2 leaves it, hit 2 of 2
    /// withdraws it in the next pass.
    /// </summary>
    [Theory]
    [InlineData(1, "2 true")]
    [InlineData(2, "2 true, 2 false")]
    public void The_last_hit_of_an_attack_ends_its_warning(int hit, string expected) => Assert.Equal(expected, Heard($"""
        hero = spawn(1, 0)
        watch(spawn(2, 1))
        hero:AnimationAttackWarning(cue(danger))
        pass()
        slash.dmgCurrent, slash.dmgTotal = {hit}, 2
        hero:IsHitEventHits(slash, nil, nil)
        pass()
        """));
}
