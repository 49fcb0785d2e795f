namespace Zorvan;

public sealed partial class BoxesManager
{
    /// <summary>In the order of each attacker's first hit. A record stays until its attacker is unregistered.</summary>
    private readonly List<BloodyHero> _bloodyHeroes = [];

    private readonly List<HeroComponent> _receiveWarningHeroes = [];
    private readonly List<HeroComponent> _lastReceiveWarningHeroes = [];

    /// <summary>Tests one fighter's attack at once, against everything but bullets. The fighter need not be registered.</summary>
    [Script]
    public void CheckAttackWhenBoxesCome(HeroComponent hc)
    {
        if (hc.GetAttackBoxRect() is { } attack)
        {
            foreach (var other in _heroes)
            {
                if (other != hc) IsBloodyAttack(hc, attack, other, other.GetReceiveDamageBoxesRect());
            }

            AddBloodyFlexiableBoxes(hc, attack);
        }

        DealAttackEvent();
    }

    private void IsBloodyAttack(HeroComponent attacker, RectBox attack, HeroComponent target, List<RectBox> damageBoxes)
    {
        foreach (var damageBox in damageBoxes)
        {
            if (Strike(attacker, attack, damageBox, target.cid)) return;
        }
    }

    private void AddBloodyFlexiableBoxes(HeroComponent attacker, RectBox attack)
    {
        foreach (var hurtBox in _flexibleHurtBoxes) Strike(attacker, attack, hurtBox.GetFlexibleHurtBox(), hurtBox.GetActiveId());
    }

    /// <summary>Notes a hit under the given id if the attack box meets the target's, and answers whether it does.</summary>
    private bool Strike(HeroComponent attacker, RectBox attack, RectBox? target, int id)
    {
        var overlap = RectBox.Overlap(attack, target, attack.Rotation, 0);
        if (overlap.Width < 0) return false;

        AddBloodyHeroes(attacker, id, overlap.Snapshot());
        return true;
    }

    private void AddBloodyHeroes(HeroComponent attack, int receiveId, RectBox overlap)
    {
        var record = HitsOf(attack);
        if (record is null) _bloodyHeroes.Add(record = new BloodyHero(attack));
        record.AddBloodyHero(receiveId, overlap);
    }

    private BloodyHero? HitsOf(HeroComponent attacker)
    {
        foreach (var record in _bloodyHeroes)
        {
            if (record.AttackHero == attacker) return record;
        }

        return null;
    }

    private void DealAttackEvent()
    {
        using var records = CopyOf(_bloodyHeroes);
        for (var i = records.Items.Count - 1; i >= 0; i--)
        {
            var record = records.Items[i];
            if (record.BloodyHeroes.Count == 0) continue;

            // The callback may arm an attack, which comes back here and must not find these hits again.
            var (ids, boxes) = (record.BloodyHeroes.ToArray(), record.OverlapBoxes.ToArray());
            record.Clear();
            record.AttackHero.AttackEventCallback(ids, boxes);
        }
    }

    private void ForgetHits()
    {
        _bloodyHeroes.ForEach(record => record.Clear());
        _bloodyHeroes.Clear();
    }

    private bool _InternalWarningAttack(RectBox warning, HeroComponent target, List<RectBox> damageBoxes)
    {
        if (FirstOverlap(warning, damageBoxes) < 0) return false;

        if (!_receiveWarningHeroes.Contains(target)) InsertSorted(_receiveWarningHeroes, target, static hero => hero.cid);
        return true;
    }

    private void DealAttackWarningEvent()
    {
        using var now = CopyOf(_receiveWarningHeroes);
        using var before = CopyOf(_lastReceiveWarningHeroes);
        _receiveWarningHeroes.Clear();
        _lastReceiveWarningHeroes.Clear();
        _lastReceiveWarningHeroes.AddRange(now.Items);

        Tell(now.Items, except: before.Items, enter: true);
        Tell(before.Items, except: now.Items, enter: false);

        static void Tell(List<HeroComponent> heroes, List<HeroComponent> except, bool enter)
        {
            foreach (var hero in heroes)
            {
                if (hero.IsAlive && !except.Contains(hero)) hero.AttackWarningEventCallback(enter);
            }
        }
    }

    /// <summary>What one attacker has hit and not yet heard of.</summary>
    public sealed class BloodyHero(HeroComponent attackHero)
    {
        public HeroComponent AttackHero => attackHero;

        /// <summary>The ids of the fighters, bullets and hurt boxes that were hit.</summary>
        public List<int> BloodyHeroes { get; } = [];

        /// <summary>Where each of them was hit.</summary>
        public List<RectBox> OverlapBoxes { get; } = [];

        public void AddBloodyHero(HeroComponent receive, RectBox box) => AddBloodyHero(receive.cid, box);

        public void AddBloodyHero(int receiveId, RectBox box)
        {
            BloodyHeroes.Add(receiveId);
            OverlapBoxes.Add(box);
        }

        public void Clear()
        {
            BloodyHeroes.Clear();
            OverlapBoxes.Clear();
        }
    }
}
