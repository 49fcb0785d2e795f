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

        yield return Reading.Report("A pass over 64 fighters and 256 bullets", Measure.Seconds(Fight(64, 256)));
    }

    private static Action Fight(int fighters, int bullets)
    {
        var boxes = BoxesManager.Instance;
        boxes.ClearAll();
        var heroes = Enumerable.Range(0, fighters).Select(Fighter).ToArray();
        Array.ForEach(heroes, boxes.Register);
        for (var i = 0; i < bullets; i++) boxes.RegisterBullet(new Shot(i));

        var stride = 0.1f;
        return () =>
        {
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
        for (var y = 0; y < 180; y += 60)
        {
            hero.BodyBox.ReceiveDamageBoxes.Add(new() { BoxOffsetY = y, BoxWidth = 40, BoxHeight = 60 });
        }

        hero.SetNextMovePos(cid * 5, 0, 0, isBound: false, isForceMove: true);
        hero.AnimationAttackWarning(new AnimationCue { Object = new BoxConfig { OffsetX = 100, Width = 100, Height = 200 } });
        var attack = new HeroAttackCheckPoint { AttackBoxWidth = 150, AttackBoxHeight = 50, AttackRotation = 20 };
        hero.AttackStart(attack, null);
        return hero;
    }

    /// <summary>A tilted bullet above the fighters' heads.</summary>
    private sealed class Shot : IBoxedBullet
    {
        private static readonly BoxConfig Size = new() { Width = 20, Height = 20 };

        private readonly RectBox hitBox = new(), warningBox = new();

        public Shot(int id) => (Id, Transform.Position, Transform.Euler) = (id, new Vector3(id, 4, 0), new Vector3(0, 0, id * 7));

        public int Id { get; }

        public Transform Transform { get; } = new SceneObject("bullet").Transform;

        public RectBox GetBulletHitBox() => Size.Place(hitBox, Transform.Position, 1);

        public RectBox GetBulletWarningBox() => Size.Place(warningBox, Transform.Position, 1);

        public Transform GetFlyEffectTrans() => Transform;

        public bool CallHitDetection(List<Transform?> transList) => false;

        public void HitRunOut() { }
    }
}
