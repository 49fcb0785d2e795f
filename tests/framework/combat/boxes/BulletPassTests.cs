/*
 * Checks what a pass tells registered bullets, and in which order. Probes register with the shared
 * BoxesManager, and pass() in Lua has their boxes compared with fighters, hurt boxes and other
 * bullets. Their notices go into one list, so it shows the order across bullets as well as the
 * content.
 */
namespace Zorvan.Framework.Tests;

public sealed class BulletPassTests : FightTest
{
    private readonly List<string> events = [];

    [Fact]
    public void Bullets_that_touch_nothing_run_out_first_and_the_others_hear_what_they_touched()
    {
        Define("crate", """ "type": "BoxConfig", "Width": 20, "Height": 200 """);
        app.Create("""{ "position": [10, 0, 0], "components": [{ "type": "FlexibleHurtBox", "HurtBoxConfig": "crate" }] }""")
            .Name = "crate";
        app.Lua("spawn(1, 0).Name = 'a' spawn(2, 3).Name = 'b'");
        foreach (var x in (int[])[3, 10, 20, 20, 30]) Shoot(x);

        app.Lua("pass()");

        Assert.Equal(
            "30 out, 10 touched crate crate, 10 out, 20 touched 20 20, 20 out, 20 touched 20 20, 20 out, 3 touched b",
            string.Join(", ", events));
    }

    [Fact]
    public void In_trial_mode_a_fighter_who_strikes_a_bullet_is_safe_from_all_of_them()
    {
        Spawn();
        Shoot(0);
        Shoot(1);

        // The strike lands on bullet 1 alone, yet bullet 0 also runs out without a touch.
        Assert.Equal(
            "1", Heard("boxes:SetBattleTrialMode(true) hero:IsHitEventHits(slash, nil, function(ids) note(ids) end) pass()"));
        Assert.Equal(["0 out", "1 out"], events);
    }

    [Fact]
    public void A_bullet_that_an_earlier_notice_stopped_hears_nothing()
    {
        Spawn();
        var (first, second) = (Shoot(0), Shoot(0));
        // Runs in the middle of the pass. Both bullets lie in one place, so the second would be
        // told too if it were still registered.
        first.OnTouch = () => Array.ForEach([first, second], BoxesManager.Instance.UnRegisterBullet);

        app.Lua("pass() pass()");

        Assert.Single(events);
    }

    private Probe Shoot(int x)
    {
        var probe = new Probe(x, new SceneObject($"{x}").Transform, events);
        BoxesManager.Instance.RegisterBullet(probe);
        return probe;
    }

    /// <summary>A bullet at a whole x, which is also its id. Any fighter is its target.</summary>
    private sealed record Probe(int Id, Transform Transform, List<string> Events) : IBoxedBullet
    {
        public Action? OnTouch { get; set; }

        /// <summary>
        /// Boxes count in hundredths of a world unit: id 10 gives 1000, where the crate at x 10
        /// stands.
        /// </summary>
        public RectBox GetBulletHitBox() => new RectBox().StandOn(Id * 100, 100, 10, 20);

        public RectBox? GetBulletWarningBox() => null;

        public Transform GetFlyEffectTrans() => Transform;

        public bool CallHitDetection(List<Transform?> transList)
        {
            Events.Add($"{Id} touched {string.Join(' ', transList.Select(touched => touched!.Name))}");
            OnTouch?.Invoke();
            // True only if a fighter was touched. So bullet 3 stays after meeting b, while 10,
            // which met the crate, runs out next.
            return transList.Exists(touched => touched!.Find<HeroComponent>() is not null);
        }

        public void HitRunOut() => Events.Add($"{Id} out");
    }
}
