/*
 * Checks how XEffectManager loads, hands out, takes back and destroys pooled effects. An effect
 * taken from a template gets the next identifier; Stop or Destroy puts it into the idle queue of
 * its template's cache, and a later request gets it from there. Requests by path wait for a load
 * unless the pool is warm, so tests step some frames before they read the answers. Limits by
 * memory, the timed sweep and explicit clearing remove idle effects, while those in use go on
 * running.
 */
namespace Zorvan.Framework.Tests;

public sealed class EffectPoolTests : EffectTest
{
    /// <summary>
    /// Filled by Ask in the order in which the answers arrive, nil included.
    /// </summary>
    private readonly List<XEffectComponent?> answers = [];

    [Fact]
    public void Requests_share_one_load_and_a_warm_pool_answers_inside_the_call()
    {
        Effect();
        app["owner"] = owner;
        // Both requests wait for the same load and get identifiers 1 and 2 in the order of asking.
        app.Lua("""
            got = {}
            function ask() XEffectManager.GenerateAsync(owner, "hit", -1, function(effect) got[#got + 1] = effect end) end
            ask() ask()
            assert(#got == 0)
            """);
        app.Step(5);

        // An identifier belongs to one use: the reused instance is now 3, so destroying 1 a second
        // time must not stop it.
        app.Lua("""
            assert(got[1].gid == 1 and got[2].gid == 2 and got[1].resPath == "hit" and XEffectManager.GetEffect(2) == got[2])
            XEffectManager.Destroy(1)
            assert(got[1].gid == 0 and XEffectManager.GetEffect(1) == nil and got[1].Transform.Parent.Name == "Effects")
            ask()
            XEffectManager.Destroy(1)
            assert(got[3] == got[1] and got[3].gid == 3 and got[3].SceneObject.IsActive)
            assert(#XEffectManager.Instance._cacheList == 1)
            """);
    }

    [Fact]
    public void A_failed_load_answers_nil_and_is_tried_again_by_the_request_after_next()
    {
        Ask("hit", "hit", "");
        app.Step(5);
        app.Log.TakeError("hit");
        Effect();

        Ask("hit");
        // Four requests have brought just three answers, all nil, although the template exists by
        // now.
        Assert.Equal([null, null, null], answers);

        Ask("hit");
        app.Step(5);
        Assert.NotNull(answers[3]);
    }

    [Fact]
    public void A_restart_during_a_load_does_not_block_the_path()
    {
        Effect();
        Ask("hit", "hit");

        // Kills the running load together with its two waiting requests, which are never answered.
        // The next request has to start a load of its own instead of waiting for the dead one.
        Coroutines.StopAll();
        Ask("hit");
        app.Step(5);

        Assert.NotNull(Assert.Single(answers));
    }

    [Fact]
    public void An_effect_is_never_handed_to_two_users()
    {
        var template = Effect();
        var effect = Take(template);
        effect.Stop();
        effect.Stop();
        // Stopping twice must queue the effect once; otherwise both calls to Take would return it.
        Assert.Equal((true, false), (Take(template, 0.1f) == effect, Take(template) == effect));

        // The listener gives the effect back and gets it again, while its old use is still ending.
        effect.eventCallBack = (_, _) =>
        {
            // Cleared first, so that the Stop below cannot call this listener again.
            effect.eventCallBack = null;
            effect.Stop();
            Assert.Same(effect, Take(template));
        };
        app.RunFor(0.5f);
        // Identifier 4 is the use begun inside the listener, and it must survive the rest of the
        // old use's ending.
        Assert.Equal((4, true), (effect.gid, effect.IsRunning));
    }

    [Fact]
    public void An_effect_whose_listener_throws_still_comes_back()
    {
        var template = Effect();
        var effect = Take(template, 0.1f);
        effect.eventCallBack = (_, _) => throw new InvalidOperationException("listener");
        app.RunFor(1);

        Assert.Single(app.Log.TakeErrors());
        Assert.Same(effect, Take(template));
    }

    [Fact]
    public void Broken_instances_and_templates_give_nil()
    {
        var template = Effect();
        var (live, idle) = (Take(template), Take(template));
        idle.Stop();
        idle.SceneObject.DestroyNow();
        live.SceneObject.DestroyNow();
        // The destroyed idle instance is still queued: this request uses it up and gets nil, and
        // the next one makes a new effect.
        Assert.Equal((null, null), (XEffectManager.GetEffect(1), Take(template)));
        Assert.NotNull(Take(template));

        // A template without an effect component must not leave its copy behind in the world.
        Assert.Null(Take(new Template(SceneObject.Dormant("bare"))));
        Assert.Null(World.Object("bare(Clone)"));

        Take(null!);
        app.Log.TakeError("effectPrefab 为空");
    }

    [Theory]
    [InlineData(1099, 16, 4)]
    [InlineData(1100, 32, 8)]
    public void New_caches_trim_unused_queues_and_evict_the_one_unused_longest(int megabytes, int caches, int queued)
    {
        app.Device.MemoryMegabytes = megabytes;
        // Sets the limits from the device memory, which therefore has to be assigned before.
        Pool.InitialCacheStrategy();
        var (first, second) = (Effect("one"), Effect("two"));
        var late = Take(first);
        var crowd = Enumerable.Range(0, 10).Select(_ => Take(second)).ToList();
        crowd.ForEach(effect => effect.Stop());
        // Leaves the second cache unused for 21 seconds, while the first is used again by the Stop
        // that follows.
        app.RunFor(21);
        late.Stop();

        for (var i = 2; i < caches; i++) Take(Effect($"filler{i}"));
        app.Step();
        // Making new caches cuts the idle queue to its limit from the old end: with a limit of 4,
        // the first six of ten are destroyed.
        Assert.Equal(crowd[^queued..], crowd.Where(effect => effect.IsAlive));

        Take(Effect("extra"));
        app.Step();
        // One cache over the limit evicts the one unused longest, with all its effects; the count
        // stays at the limit.
        Assert.DoesNotContain(crowd, effect => effect.IsAlive);
        Assert.Equal(caches, Pool._cacheList.Count);
        Assert.Same(late, Take(first));
    }

    [Fact]
    public void The_sweep_destroys_long_idle_effects_and_drops_caches_without_any()
    {
        // A quarter second is exact in binary, so the frame times add up without rounding at the
        // 60-second limit.
        app.FrameTime = 0.25f;
        var template = Effect();
        var (old, young, orphan) = (Take(template), Take(template), Take(Effect("busy")));
        old.Stop();
        app.RunFor(1);
        young.Stop();

        app.RunFor(59);
        Assert.True(old.IsAlive);
        app.Step();
        // The sweep has dropped this effect's cache because it held no idle ones, so the effect is
        // destroyed instead of queued.
        orphan.Stop();
        app.Step();

        // By now old has been idle for 60.5 seconds and young for 59.5.
        Assert.Equal((false, true, false, 60), (old.IsAlive, young.IsAlive, orphan.IsAlive, Pool.m_NextRunTime));
    }

    /// <summary>
    /// Both operations spare the running effect, but after ClearCache it can no longer be found by
    /// its identifier.
    /// </summary>
    [Theory]
    [InlineData("ClearCache", false)]
    [InlineData("ClearQueueInCache", true)]
    public void Clearing_destroys_idle_effects_and_identifiers_go_on(string operation, bool keepsTrack)
    {
        var template = Effect();
        var (live, idle) = (Take(template), Take(template));
        idle.Stop();

        app.Lua($"XEffectManager.Instance:{operation}()");
        app.Step();

        Assert.Equal((true, false, keepsTrack), (live.IsRunning, idle.IsAlive, XEffectManager.GetEffect(1) == live));
        Assert.Equal(3, Take(template).gid);
    }

    [Fact]
    public void Templates_of_one_name_share_a_cache_until_its_own_is_unloaded()
    {
        var (first, second) = (Effect("a/hit", """ "triggerNextTime": 1 """), Effect("b/hit", """ "triggerNextTime": 2 """));
        Take(first);
        // Caches go by name without the folder, so the second template is served with a copy of
        // the first.
        Assert.Equal(1, Take(second).triggerNextTime);

        first.DestroyNow();
        Assert.Equal(2, Take(second).triggerNextTime);
    }

    private void Ask(params string[] paths)
    {
        foreach (var path in paths) XEffectManager.GenerateAsync(owner, path, -1, answers.Add);
    }
}
