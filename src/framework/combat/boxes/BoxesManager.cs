namespace Zorvan;

/// <summary>
/// The collision service of a fight. Once in a logic frame the scripts run its pass, which pushes bodies apart, tests every box
/// and then tells the fighters and bullets what it found. It knows nothing of sides or damage. The notices run scripts, which may
/// call anything here, so each kind is taken out of its list before the first of them is sent.
/// </summary>
[Script]
public sealed partial class BoxesManager
{
    private static BoxesManager? _instance;

    private readonly List<HeroComponent> _heroes = [];
    private readonly List<FlexibleHurtBox> _flexibleHurtBoxes = [];
    private bool _isBattleTrial;

    private BoxesManager() { }

    [Script] public static BoxesManager Instance => _instance ??= new BoxesManager();

    [Script]
    public void Register(HeroComponent? hero)
    {
        if (hero.IsAlive) AddOnce(_heroes, hero);
    }

    /// <summary>
    /// Hits that the fighter has made and not yet heard of are dropped. Unregister a fighter before destroying it.
    /// </summary>
    [Script]
    public void UnRegister(HeroComponent? hero)
    {
        if (!hero.IsAlive) return;

        _heroes.Remove(hero);
        if (HitsOf(hero) is not { } record) return;

        record.Clear();
        _bloodyHeroes.Remove(record);
    }

    [Script] public void RegisterFlexibleHurtBox(FlexibleHurtBox hurtBox) => AddOnce(_flexibleHurtBoxes, hurtBox);

    [Script] public void UnRegisterFlexibleHurtBox(FlexibleHurtBox hurtBox) => _flexibleHurtBoxes.Remove(hurtBox);

    /// <summary>
    /// In trial mode attacks can strike bullets, and a fighter who strikes one is safe from all of them in that pass.
    /// </summary>
    [Script] public void SetBattleTrialMode(bool isBattleTrial) => _isBattleTrial = isBattleTrial;

    /// <summary>The whole pass: the body push, then the hits.</summary>
    [Script]
    public void Update()
    {
        if (BasicTool.GetIsPVP()) PushBodies();
        UpdateByAnimator();
    }

    /// <summary>The hit pass alone. The notices go out in this order: warnings, attacks, hugs, bullets.</summary>
    [Script]
    public void UpdateByAnimator()
    {
        // Nothing moves until the notices go out, so each fighter's damage boxes are worked out once for all the tests.
        foreach (var hero in _heroes) hero.GetReceiveDamageBoxesRect();
        SurveyBullets();
        foreach (var hero in _heroes) TestBoxesOf(hero);

        try
        {
            DealAttackWarningEvent();
            DealAttackEvent();
            DealHugEvent();
            DealBulletHit();
        }
        catch
        {
            // What a failing script kept from being told would otherwise be told on top of the next pass's findings.
            _bloodyHeroes.ForEach(record => record.Clear());
            ForgetHugs();
            throw;
        }
    }

    /// <summary>Forgets everything that is registered. Trial mode stays as it is.</summary>
    [Script]
    public void ClearAll()
    {
        _heroes.Clear();
        _flexibleHurtBoxes.Clear();
        _extraBoxesDic.Clear();
        _bodySortedHeroes.Clear();
        _bodyAwayHeroes.Clear();
        _receiveWarningHeroes.Clear();
        _lastReceiveWarningHeroes.Clear();
        ForgetHits();
        ForgetHugs();
        ForgetBullets();
        Log.Info("CLEAR : BoxesManager ClearAll!");
    }

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    /// <summary>Inserts behind every fighter whose key is no greater, so that ties keep their order.</summary>
    private static void InsertSorted(List<HeroComponent> sorted, HeroComponent hero, Func<HeroComponent, int> key)
    {
        var place = sorted.Count;
        while (place > 0 && key(sorted[place - 1]) > key(hero)) place--;
        sorted.Insert(place, hero);
    }

    private static Scratch<T> CopyOf<T>(List<T> list)
    {
        var copy = new Scratch<T>();
        copy.Items.AddRange(list);
        return copy;
    }

    /// <summary>
    /// The width that a box shares with the first damage box that it meets, both unturned; -1 when it meets none.
    /// </summary>
    internal static int FirstOverlap(RectBox box, List<RectBox> damageBoxes)
    {
        foreach (var damageBox in damageBoxes)
        {
            if (box.Overlap(damageBox) is >= 0 and var width) return width;
        }

        return -1;
    }

    private void TestBoxesOf(HeroComponent hero)
    {
        var (warning, attack, hug) = (hero.GetAttackWarningBoxRect(), hero.GetAttackBoxRect(), hero.GetHugBoxRect());
        foreach (var other in _heroes)
        {
            if (other == hero) continue;

            if (warning is not null) _InternalWarningAttack(warning, other, other.DamageBoxes);
            if (attack is not null) IsBloodyAttack(hero, attack, other, other.DamageBoxes);
            if (hug is null) continue;

            HugEach(hero, hug, other);
            HugYou(hero, hug, other);
        }

        var hasParried = _isBattleTrial && attack is not null && AttackOnBullet(hero, attack);
        if (!hasParried) CalBulletHit(hero);
        if (attack is not null) AddBloodyFlexiableBoxes(hero, attack);
    }
}
