/*
 * Times hit passes over crowds of three sizes, and the bullets' own step for the middle one. Fight
 * fills the shared BoxesManager and XEffectManager and returns the pass to measure, so a pass is
 * valid only until the next call of Fight. Fighter and Shoot place the participants, and
 * BulletKind builds the template that a crowd's bullets share.
 */
namespace Zorvan.Benchmarks;

/// <summary>What a pass costs in which every fighter walks, attacks and warns, and nothing is hit.</summary>
public sealed class HitPassBudgets : IBudgets
{
    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine(typeof(BoxesManager).Assembly);
        yield return Reading.Report("A pass over 2 fighters and 8 bullets", Measure.Seconds(Fight(2, 8)));

        var pass = Fight(16, 64);
        yield return Reading.Time("A pass over 16 fighters and 64 bullets", Measure.Seconds(pass), atMost: 0.2e-3);
        yield return Reading.NoAllocation("A pass that finds no hit", pass);

        // Moves the 64 bullets that the Fight above left behind, so this must stay ahead of the
        // Fight with 256.
        var step = () => XEffectManager.FixedUpdate(Clock.StepLength);
        yield return Reading.Report("A step of 64 bullets", Measure.Seconds(step));
        yield return Reading.NoAllocation("A step of the bullets", step);

        yield return Reading.Report("A pass over 64 fighters and 256 bullets", Measure.Seconds(Fight(64, 256)));
    }

    private static Action Fight(int fighters, int bullets)
    {
        var boxes = BoxesManager.Instance;
        // Both managers outlive a call, so the previous crowd and its bullets are cleared before
        // new ones enter.
        boxes.ClearAll();
        var heroes = Enumerable.Range(0, fighters).Select(Fighter).ToArray();
        Array.ForEach(heroes, boxes.Register);
        XEffectManager.DestroyAllBullet();
        var (kind, targets) = (BulletKind(), Array.ConvertAll(heroes, hero => hero.Transform));
        for (var i = 0; i < bullets; i++) Shoot(i, kind, targets);

        var stride = 0.1f;
        return () =>
        {
            // The sign flips on each pass, so fighter 2 is sent to 9.95, then 10.05, then 9.95
            // again. Everyone moves each time, yet nobody drifts from their place however often
            // the pass is repeated.
            stride = -stride;
            foreach (var hero in heroes) hero.SetNextMovePos(hero.cid * 5 + stride / 2, 0, 0, isBound: false, isForceMove: false);
            boxes.Update();
        };
    }

    private static HeroComponent Fighter(int cid)
    {
        var root = new SceneObject("fighter");
        root.Add<AliveData>().nogPoint = new BoneNogPoint { center = new SceneObject("model", root.Transform).Transform };
        var hero = root.Add<Alive>();
        (hero.cid, hero.BodyBox) = (cid, new BodyBoxConfig { BodyBoxWidth = 50, BodyBoxHeight = 200 });
        // Three boxes, at heights 0, 60 and 120, stacked without gaps up to 180.
        for (var y = 0; y < 180; y += 60)
        {
            hero.BodyBox.ReceiveDamageBoxes.Add(new() { BoxOffsetY = y, BoxWidth = 40, BoxHeight = 60 });
        }

        // Fighters start 5 apart, the same spacing that the pass uses. The warning and the attack
        // begun below are set up once, here, and not by the pass.
        hero.SetNextMovePos(cid * 5, 0, 0, isBound: false, isForceMove: true);
        hero.AnimationAttackWarning(new AnimationCue { Object = new BoxConfig { OffsetX = 100, Width = 100, Height = 200 } });
        var attack = new HeroAttackCheckPoint { AttackBoxWidth = 150, AttackBoxHeight = 50, AttackRotation = 20 };
        hero.AttackStart(attack, null);
        return hero;
    }

    /// <summary>A tilted bullet above the fighters' heads, with all of them as its targets.</summary>
    private static void Shoot(int x, DirectionEffectConfig kind, Transform[] targets)
    {
        // Bullets stand 1 apart at height 4, and each is turned by 7 more than the one before, so
        // their tilts differ.
        var from = new Vector3(x, 4, 0);
        var way = Rotations.FromEuler(0, 0, x * 7).Turn(Vector3.UnitX);
        // The aim is a point one unit along the tilted direction. The largest float as time keeps
        // bullets from running out between samples.
        XEffectManager.GenerateBulletAsync(kind, from, from + way,
            new BulletProperty { time = float.MaxValue, traceSpeed = 1 }, null, targets, null);
    }

    private static DirectionEffectConfig BulletKind()
    {
        var (flight, bullet) = (SceneObject.Dormant("flight"), SceneObject.Dormant("bullet"));
        // One config object serves as both the hit box and the warning box, so a change to it
        // affects both.
        flight.Add<BulletHitBox>(box => box.HitBoxConfig = box.WarningBoxConfig = new BoxConfig { Width = 20, Height = 20 });
        bullet.Add<Bullet>().flyEffectPrefab = new Template(flight);
        return new DirectionEffectConfig { effect = new Template(bullet) };
    }
}
