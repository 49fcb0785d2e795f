/*
 * Checks what flying bullets hit, warn and report when movement and box passes run together. Tests
 * place named targets, shoot with fire, and use step, which moves the bullets and then runs a
 * pass. The report callback notes the target's name, or "none" when the bullet ran out, and calls
 * react if a test has set it.
 */
namespace Zorvan.Framework.Tests;

public sealed class BulletHitTests : BulletTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_bullet_warns_passes_its_owner_and_hits_its_target_until_it_is_stopped(int side)
    {
        // The owner stands at the muzzle but is not in the target list, so it is passed. The two
        // names differ in length because target uses the length as the fighter's id.
        app.Lua($$"""
            local owner, foe = target("owner", 0), target("foe", {{side}} * 4.2)
            foe.SceneObject:Find(Alive).ReceiveAttackWarning = function(enter) note("warned", enter) end
            fire(0, 1, {{side}} * 10, 1, {}, { foe })
            """);

        Assert.Equal("", Heard("step(4)"));
        Assert.Equal("warned true", Heard("step(3)"));
        // A bullet that nobody stops hits again in each step, hence two reports for two steps.
        Assert.Equal("foe, foe", Heard("step(2)"));
        Assert.Equal("warned false", Heard("bullet:Stop() step(3)"));
    }

    [Theory]
    [InlineData(9, "")]
    [InlineData(1, "foe")]
    public void A_long_box_turns_with_its_bullet(float toY, string expected)
    {
        // This shot only puts a bullet into the pool, so that its box can be lengthened before the
        // next shot uses it again. That shot is judged by a pass without a step, so just the aim
        // differs between the rows.
        app.Lua("foe = target('foe', 2) fire(0, 1, 9, 1):Stop() step()");
        Shot.FindBelow<BulletHitBox>(includeInactive: true)!.HitBoxConfig!.Width = 150;

        Assert.Equal(expected, Heard($"fire(0, 1, 1, {toY}, {{}}, {{ foe }}) pass()"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void A_fallen_bullet_runs_out_once_in_a_pass_whether_or_not_it_touches_a_bystander(float bystander)
    {
        // The first step does not move it; the second falls 0.1 to 0.15 and the third 0.2 to
        // -0.05, below the ground. The bystander is not a target, so the report is "none" either
        // way.
        app.Lua($"target('a', {bystander}) fire(0, 0.25, 0, 0.25, {{ gravity = 1000 }})");

        Assert.Equal("", Heard("step(2)"));
        Assert.Equal("none", Heard("step()"));
    }

    [Fact]
    public void A_hurt_box_can_be_a_target_and_an_attack_in_trial_mode_names_the_bullet()
    {
        app["crate"] = app.Create("""
            { "position": [5, 0, 0], "components": [
              { "type": "FlexibleHurtBox", "HurtBoxConfig": { "type": "BoxConfig", "Width": 20, "Height": 200 } }] }
            """);
        Spawn();

        // With react set to stop, the first report ends the bullet; otherwise it would hit the
        // crate again.
        Assert.Equal("crate", Heard("crate.Name, react = 'crate', stop fire(5, 1, 9, 1, {}, { crate.Transform }) step(2)"));
        Assert.Equal("2", Heard("""
            fire(1, 1, -9, 1, {}, { hero.Transform }) boxes:SetBattleTrialMode(true)
            hero:IsHitEventHits(slash, nil, function(ids) note(ids) end) pass()
            """));
    }

    [Fact]
    public void Flying_props_strike_each_other_but_never_themselves_and_play_their_effects_where_they_are()
    {
        DefineBullet("prop", "FlyProp", """ "OffsetEffectPrefab": "spark" """);
        // Both fly 0.5 a move towards each other and meet at x 1 in the third step. Each gets a
        // list that includes itself, so a prop that struck itself would add a report.
        app.Lua("""
            target("a", 9)
            kind = prop
            left, right = fire(0, 1, 10, 1), fire(2, 1, -8, 1)
            left:GetFlyEffectTrans().Name, right:GetFlyEffectTrans().Name = "left", "right"
            left:RefreshFlyPropsInScene { left, right } right:RefreshFlyPropsInScene { left, right }
            """);

        Assert.Equal("", Heard("step(2)"));
        Assert.Equal("right, left", Heard("step()"));
        Assert.True(Shot.HitDetection());

        app.Lua("left:PlayPacManEffect() left:PlayOffsetEffect()");
        AssertNear(new Vector3(1, 1, 0), XEffectManager.GetEffect(3)!.Transform.Position);
    }
}
