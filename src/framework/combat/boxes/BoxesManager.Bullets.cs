namespace Zorvan;

public sealed partial class BoxesManager
{
    private readonly List<BulletHero> _bullets = [];

    /// <summary>The bullets that touched something in this pass, in the order of their first touch.</summary>
    private readonly List<BulletHero> _bulletHeroes = [];

    [Script]
    public void RegisterBullet(IBoxedBullet bullet)
    {
        if (IndexOf(bullet) < 0) _bullets.Add(new BulletHero(bullet));
    }

    /// <summary>The bullet hears nothing more, not even of the pass that is under way.</summary>
    [Script]
    public void UnRegisterBullet(IBoxedBullet bullet)
    {
        var index = IndexOf(bullet);
        if (index < 0) return;

        _bullets[index].IsRegistered = false;
        _bullets.RemoveAt(index);
    }

    private int IndexOf(IBoxedBullet bullet)
    {
        var index = _bullets.Count - 1;
        while (index >= 0 && _bullets[index].Bullet != bullet) index--;
        return index;
    }

    /// <summary>Works out, once for all fighters, where each bullet is and what it touches besides them.</summary>
    private void SurveyBullets()
    {
        _bulletHeroes.Clear();
        foreach (var bullet in _bullets) bullet.BeginPass();
        if (_heroes.Count == 0) return;

        foreach (var bullet in _bullets)
        {
            if (bullet.HitBox is { } box && !MeetHurtBox(bullet, box)) MeetBullets(bullet, box);
        }
    }

    private bool MeetHurtBox(BulletHero bullet, RectBox box)
    {
        foreach (var hurtBox in _flexibleHurtBoxes)
        {
            if (RectBox.Overlap(hurtBox.GetFlexibleHurtBox(), box, 0, bullet.Euler.Z).Width < 0) continue;

            bullet.Obstacles.Add(hurtBox.Trans);
            return true;
        }

        return false;
    }

    private void MeetBullets(BulletHero bullet, RectBox box)
    {
        foreach (var other in _bullets)
        {
            if (other != bullet && other.HitBox?.Overlap(box) >= 0) bullet.Obstacles.Add(other.Bullet.GetFlyEffectTrans());
        }
    }

    private bool AttackOnBullet(HeroComponent attacker, RectBox attack)
    {
        foreach (var bullet in _bullets)
        {
            if (Strike(attacker, attack, bullet.HitBox, bullet.Bullet.Id)) return true;
        }

        return false;
    }

    /// <summary>
    /// A bullet that misses the fighter notes its obstacles instead, and so notes them again for each fighter it misses.
    /// </summary>
    private void CalBulletHit(HeroComponent hero)
    {
        if (_bullets.Count == 0) return;

        var damageBoxes = hero.DamageBoxes;
        var isWarned = false;
        foreach (var bullet in _bullets)
        {
            isWarned = isWarned || (bullet.WarningBox is { } warning && _InternalWarningAttack(warning, hero, damageBoxes));
            if (bullet.Meets(damageBoxes)) AddBulletHero(bullet, hero.Trans);
            else foreach (var obstacle in bullet.Obstacles) AddBulletHero(bullet, obstacle);
        }
    }

    private void AddBulletHero(BulletHero bullet, Transform? trans)
    {
        if (bullet.TransList.Count == 0) _bulletHeroes.Add(bullet);
        bullet.TransList.Add(trans);
    }

    private void DealBulletHit()
    {
        using var all = CopyOf(_bullets);
        using var touching = CopyOf(_bulletHeroes);
        _bulletHeroes.Clear();

        foreach (var bullet in all.Items)
        {
            if (bullet.IsRegistered && bullet.TransList.Count == 0) bullet.Bullet.HitRunOut();
        }

        foreach (var bullet in touching.Items)
        {
            if (bullet.IsRegistered && !bullet.Bullet.CallHitDetection(bullet.TransList)) bullet.Bullet.HitRunOut();
            bullet.Clear();
        }
    }

    private void ForgetBullets()
    {
        _bullets.ForEach(bullet => bullet.IsRegistered = false);
        _bullets.Clear();
        _bulletHeroes.Clear();
    }

    /// <summary>One registration of a bullet, with what the current pass knows of it.</summary>
    private sealed class BulletHero(IBoxedBullet bullet)
    {
        private float angle, reach;

        public IBoxedBullet Bullet => bullet;

        public bool IsRegistered { get; set; } = true;

        /// <summary>Everything that the bullet touched, with repeats.</summary>
        public List<Transform?> TransList { get; } = [];

        /// <summary>The first flexible hurt box that it touches, or else every other bullet that it touches.</summary>
        public List<Transform?> Obstacles { get; } = [];

        public RectBox? HitBox { get; private set; }

        public RectBox? WarningBox { get; private set; }

        public Vector3 Euler { get; private set; }

        public void BeginPass()
        {
            (HitBox, WarningBox, Euler) = (bullet.GetBulletHitBox(), bullet.GetBulletWarningBox(), bullet.Transform.Euler);
            angle = RectBox.AngleOf(Euler);
            reach = HitBox?.ReachAlongX(angle) ?? 0;
            Obstacles.Clear();
            Clear();
        }

        public bool Meets(List<RectBox> damageBoxes)
        {
            foreach (var damageBox in damageBoxes)
            {
                // Most boxes lie beside the bullet, and the first axis of the whole test would say so.
                if (HitBox is null || damageBox.IsApartAlongX(HitBox, reach)) continue;
                if (RectBox.Overlap(damageBox, HitBox, 0, angle).Width >= 0) return true;
            }

            return false;
        }

        public void Clear() => TransList.Clear();
    }
}
