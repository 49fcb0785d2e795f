/*
 * Checks how XEffectManager hands out, takes back and forgets bullets. A request names a template
 * or a path; the manager reuses an idle bullet of that kind or makes one, and numbers each shot
 * with a new gid. A returned bullet has gid 0 and waits under objectContainer. Tests compare
 * object identity and gids to show reuse, and count idle bullets to show trimming.
 */
namespace Zorvan.Framework.Tests;

public sealed class BulletPoolTests : BulletTest
{
    private static XEffectManager Pool => XEffectManager.Instance;

    /// <summary>
    /// A shot to the left is a half turn plus a roll of its slope: (-3, -4) gives 180 and -53.13,
    /// which wraps to 306.87. Straight up counts as left.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 0, 53.13f)]
    [InlineData(-3, -4, 180, -53.13f)]
    [InlineData(0, 5, 180, 90)]
    public void A_bullet_is_aimed_at_its_destination(float x, float y, float yaw, float roll)
    {
        app.Lua($"fire(0, 0, {x}, {y})");

        AssertNear(new Vector3(0, yaw, Maths.Wrap(roll, 360)), Shot.Transform.Euler);
    }

    [Fact]
    public void A_bullet_goes_back_when_its_hit_effect_ends_and_uses_the_same_effects_again()
    {
        app.Lua("kind = showy first = fire(0, 1, 9, 1)");
        for (var flight = 1; flight <= 3; flight++)
        {
            // The second Stop must change nothing. The one move covers 0.45, as a shot without a
            // time takes 2 s for its 9 units, and the steps after the stop add none.
            app.Lua($"step(2) bullet:Stop() bullet:Stop() step(2) assert(XEffectManager.GetBullet({flight}) == first)");
            AssertAt(0.45f, 1);
            Assert.False(Shot.GetFlyEffectTrans()!.SceneObject.IsActive);

            // The gid stays until the hit effect has ended, which takes some frames.
            Assert.InRange(app.RunUntil(() => Shot.gid == 0), 5, 20);
            Assert.Same(Pool.objectContainer, Shot.Transform.Parent);
            app.Lua("fire(0, 1, 9, 1)");
            // Fire, fly and hit effect are the three children, and only the hit effect is idle at
            // the start. Still three after each flight means that they were reused.
            Assert.Equal([false, true, true], Shot.Transform.Children.Select(effect => effect.SceneObject.IsActive).Order());
        }
    }

    [Theory]
    [InlineData("XEffectManager.DestroyBullet(bullet.gid)")]
    [InlineData("XEffectManager.DestroyBulletById(bullet.gid) bullet:Stop()")]
    [InlineData("bullet:Stop() XEffectManager.DestroyAllBullet()")]
    public void A_returned_bullet_hits_nothing_and_serves_one_user_at_a_time(string giveBack)
    {
        Assert.Equal("", Heard($"first = fire(0, 1, 9, 1, {{}}, {{ target('a', 0) }}) {giveBack} pass()"));
        // Gives the bullet back once more. If it were queued twice, the two shots below would
        // share one object, and the second would overwrite gid 2.
        Pool.DestroyBullet(Shot);

        app.Lua("assert(fire(0, 5, 9, 5) == first and fire(0, 7, 9, 7) ~= first) step() assert(first.gid == 2)");
    }

    [Fact]
    public void The_step_survives_callbacks_that_fire_return_and_destroy_bullets()
    {
        // The first hit returns one bullet, destroys another and fires again while the step is
        // still running. The new shot takes the object just returned, and it must stay at (5, 5)
        // although this type moves in its first step.
        app.Lua("""
            local foe = target("foe", 0)
            fire(0, 1, 1, 1, { bulletType = 1 }, { foe })
            local returned, destroyed = fire(0, 1, 1, 1, { bulletType = 1 }, { foe }), fire(0, 1, 1, 1, {}, { foe })
            function react()
                XEffectManager.DestroyBullet(returned.gid)
                destroyed.SceneObject:DestroyNow()
                assert(fire(5, 5, 9, 5, { bulletType = 1 }) == returned)
            end
            """);

        Assert.Equal("foe", Heard("step()"));
        AssertAt(5, 5);
        Assert.Null(XEffectManager.GetBullet(3));
    }

    [Fact]
    public void A_path_is_loaded_once_even_after_a_restart_stopped_its_load()
    {
        app.Write("late.json", """{ "type": "Template", "components": [{ "type": "Bullet" }] }""");
        app.Lua("kind = 'late' assert(not fire(0, 0, 1, 0))");
        // Drops the load that the first request is waiting for. The two later requests must start
        // it again, and they get gids 1 and 2.
        Coroutines.StopAll();

        app.Lua("fire(0, 0, 1, 0) fire(0, 0, 1, 0)");
        app.RunUntil(() => XEffectManager.GetBullet(2) is not null);

        app.Lua(
            "assert(fire(0, 0, 1, 0).gid == 3 and bullet.resPath == 'late' and #XEffectManager.Instance._bulletCacheList == 1)");
    }

    [Fact]
    public void A_failed_request_answers_nil_and_an_empty_one_not_at_all()
    {
        // The empty path gets no callback. The template spark has no bullet in it and is answered
        // with nil, so there is one note for two requests.
        Assert.Equal("no bullet", Heard("kind = '' fire(0, 0, 1, 0) kind = spark fire(0, 0, 1, 0)"));
        Pool.ClearCache();

        app.Lua("kind = 'missing' fire(0, 0, 1, 0)");
        app.RunUntil(() => Heard() == "no bullet");
        app.Log.TakeErrors();

        Assert.Equal("no bullet", Heard("fire(0, 0, 1, 0)"));
        Assert.Empty(Pool._bulletCacheList);
    }

    [Fact]
    public void Idle_bullets_are_trimmed_by_age_when_another_kind_comes()
    {
        app.Lua("for _ = 1, 6 do fire(0, 0, 1, 0) end XEffectManager.DestroyAllBullet()");
        var idle = Pool._bulletCacheList[0].queue!;
        // Waiting alone removes nothing. The request for another kind does the trimming, and it
        // leaves four of the six.
        app.RunFor(21);
        Assert.Equal(6, idle.Count);

        app.Lua("kind = showy fire(0, 0, 1, 0)");
        Assert.Equal(4, idle.Count);

        Pool.ClearQueueInCache();
        Assert.Empty(idle);
    }

    /// <summary>
    /// The lists are complete in both directions of a change: a member that scripts gain or lose
    /// must be added or removed here too.
    /// </summary>
    [Theory]
    [InlineData("BulletComponent", """
        Fire ForceFixedUpdate Stop SetIsHit GetFlyEffectTrans fireEffectPrefab flyEffectPrefab hitEffectPrefab property
        checkEnable gid resPath isHit
        """)]
    [InlineData("FlyPropComponent",
        "RefreshFlyPropsInScene PlayOffsetEffect PlayPacManEffect OffsetEffectPrefab PacManEffectPrefab")]
    [InlineData("ParabolaTrajectory", "Fire defaultspeed defaultheight")]
    public void Scripts_reach_only_the_listed_members(string type, string members) => TestApp.AssertScriptSurface(type, members);
}
