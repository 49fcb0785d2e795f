/*
 * Settles which fighters' hugs meet, lose or catch someone. For each ordered pair of fighters the
 * hit pass calls HugEach and then HugYou, which only gather results in the three shared
 * collections; DealHugEvent later turns these into callbacks and empties them.
 */
namespace Zorvan;

public sealed partial class BoxesManager
{
    /// <summary>Fighters whose hug met an equal one.</summary>
    private readonly List<HeroComponent> _hugEachList = [];

    /// <summary>Fighters whose hug met a stronger one.</summary>
    private readonly List<HeroComponent> _hugBeEatenList = [];

    private readonly OrderedDictionary<HeroComponent, HeroOverlap> _hugHeroesDic = [];

    private void HugEach(HeroComponent hero, HugRectBox hug, HeroComponent other)
    {
        if (other.GetHugBoxRect() is not { } otherHug || hug.Overlap(otherHug) < 0) return;

        // Any type other than Normal beats Normal; two Normal hugs, or two of other types, count
        // as equal.
        var (isNormal, isOtherNormal) = (hug.HugType == eHugType.Normal, otherHug.HugType == eHugType.Normal);
        if (isNormal == isOtherNormal)
        {
            AddOnce(_hugEachList, hero);
            AddOnce(_hugEachList, other);
        }
        else
        {
            AddOnce(_hugBeEatenList, isNormal ? hero : other);
        }
    }

    /// <summary>Of several targets the hug takes the one that it overlaps least, and of equal ones the first.</summary>
    private void HugYou(HeroComponent hero, HugRectBox hug, HeroComponent target)
    {
        if (_hugBeEatenList.Contains(hero)) return;

        // A miss gives -1, while 0 is a touch and counts. With widths 30, 12 and 12 in turn, the
        // second target is held.
        var width = FirstOverlap(hug, target.DamageBoxes);
        if (width >= 0 && (!_hugHeroesDic.TryGetValue(hero, out var held) || width < held.Overlap))
        {
            _hugHeroesDic[hero] = new HeroOverlap(target, width);
        }
    }

    private void DealHugEvent()
    {
        using var notices = new Scratch<(HeroComponent Hero, HugOutcome Outcome, HeroComponent? Target)>();
        foreach (var hero in _hugEachList) notices.Items.Add((hero, HugOutcome.Met, null));
        foreach (var hero in _hugBeEatenList) notices.Items.Add((hero, HugOutcome.Beaten, null));
        // HugYou may have noted a catch before a later opponent met or beat this hug, so catches
        // are filtered again here.
        foreach (var (hero, caught) in _hugHeroesDic)
        {
            if (!_hugEachList.Contains(hero) && !_hugBeEatenList.Contains(hero))
            {
                notices.Items.Add((hero, HugOutcome.Caught, caught.Hero));
            }
        }

        ForgetHugs();
        foreach (var (hero, outcome, target) in notices.Items)
        {
            // Met passes the hero and no target, Beaten passes null for both, and Caught passes
            // hero and target.
            hero.HugCallback(outcome, outcome == HugOutcome.Beaten ? null : hero, target);
        }
    }

    private void ForgetHugs()
    {
        _hugEachList.Clear();
        _hugBeEatenList.Clear();
        _hugHeroesDic.Clear();
    }
}
