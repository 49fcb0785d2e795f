namespace Zorvan;

// The push of more than two bodies, in small steps and against the walls. Bodies that touch move as a group.
public sealed partial class BoxesManager
{
    private const int _bodyMoveRuler = 10;
    private const int CrowdReach = 300;

    private readonly BodyMeetCache _meetCache = new();

    /// <summary>
    /// Finds who pushes a group. A left mover does if it is the last, or if a right mover follows it; so does the first of a
    /// final run of right movers. Two that face each other cancel out.
    /// </summary>
    private static void CalDirectionalForce(List<HeroIndex> movers, List<HeroIndex> pushers)
    {
        var linkBegin = 0;
        for (var i = 0; i < movers.Count; i++)
        {
            var isLast = i == movers.Count - 1;
            if (!MovesRight(i))
            {
                if (isLast || MovesRight(i + 1)) pushers.Add(movers[i]);
                linkBegin = i + 1;
            }
            else if (isLast)
            {
                pushers.Add(movers[linkBegin]);
            }
            else if (!MovesRight(i + 1))
            {
                i++;
                linkBegin = i + 1;
            }
        }

        bool MovesRight(int mover) => movers[mover].hc.GetBodyMoveBox().MoveX > 0;
    }

    private static void Move(HeroComponent hero, int dx, int dy)
    {
        hero.SetLastDeltaPos(dx, dy);
        hero.AdjustBodyMoveBox();
    }

    private void DealBodyMove()
    {
        var isMoving = true;
        for (var reach = CrowdReach; reach > 0 && isMoving; reach -= _bodyMoveRuler)
        {
            for (var i = 0; i < _bodySortedHeroes.Count; i++)
            {
                for (var j = i + 1; j < _bodySortedHeroes.Count; j++) Jostle(_bodySortedHeroes[i], _bodySortedHeroes[j]);
            }

            foreach (var group in _meetCache.CacheList) CalMove(group);

            isMoving = false;
            foreach (var hero in _bodySortedHeroes) isMoving |= BodyMoveStep(hero);
            _meetCache.Clear();
        }
    }

    /// <summary>Groups two bodies that touch, and sets about parting them.</summary>
    private void Jostle(HeroComponent first, HeroComponent second)
    {
        var overlap = LastBodyMeet(first, second);
        if (overlap < 0) return;

        var (a, b) = (first.GetBodyMoveBox(), second.GetBodyMoveBox());
        if (WallAt(first) is { } wall && wall == WallAt(second))
        {
            var lower = b.MinY < a.MinY ? second : first;
            Move(lower, a.MinX < 0 ? _bodyMoveRuler : -_bodyMoveRuler, 0);
        }
        else
        {
            var share = Math.Min(overlap / 2, _bodyMoveRuler);
            var (left, right) = a.MinX < b.MinX ? (a, b) : (b, a);
            left.MoveX -= share;
            right.MoveX += share;
        }

        _meetCache.AddCache(first, second);
    }

    private void CalMove(List<HeroComponent> group)
    {
        using var movers = new Scratch<HeroIndex>();
        for (var i = 0; i < group.Count; i++)
        {
            var box = group[i].GetBodyMoveBox();
            if (box.MoveX != 0) movers.Items.Add(new HeroIndex(group[i], i));
            group[i].SetLastDeltaPos(0, StepOf(box.MoveY, _bodyMoveRuler));
        }

        using var pushers = new Scratch<HeroIndex>();
        CalDirectionalForce(movers.Items, pushers.Items);
        foreach (var pusher in pushers.Items) PushAhead(group, pusher);
    }

    /// <summary>Moves the pusher and all who stand in its way by one step, unless the foremost is against a wall.</summary>
    private void PushAhead(List<HeroComponent> group, HeroIndex pusher)
    {
        var box = pusher.hc.GetBodyMoveBox();
        var isRightward = box.MoveX > 0;
        if (IsStoppedBy(WallAt(group[isRightward ? ^1 : 0]), box)) return;

        var step = StepOf(box.MoveX, _bodyMoveRuler);
        var (first, last) = isRightward ? (pusher.index, group.Count - 1) : (0, pusher.index);
        for (var i = first; i <= last; i++) Move(group[i], step, 0);
    }

    /// <summary>
    /// Spends one step of the fighter's move, and takes it if the fighter is free. Answers whether there was a step to spend.
    /// </summary>
    private bool BodyMoveStep(HeroComponent hero)
    {
        var box = hero.GetBodyMoveBox();
        if (box is { MoveX: 0, MoveY: 0 }) return false;

        var (x, y) = (StepOf(box.MoveX, _bodyMoveRuler), StepOf(box.MoveY, _bodyMoveRuler));
        if (_meetCache.GetCacheInCache(hero) is null && !IsStoppedBy(WallAt(hero), box)) Move(hero, x, y);
        box.MoveX -= x;
        box.MoveY -= y;
        return true;
    }

    private ExtraRectBox? WallAt(HeroComponent hero) => ExtraBoxMeet(eBoxExtraProperty.Wall, hero.GetBodyMoveBox());

    /// <summary>A wall lets go only of what moves away from it.</summary>
    private static bool IsStoppedBy(ExtraRectBox? wall, BodyMoveRectBox box) =>
        wall is not null && (long)box.MoveX * (box.MinX - wall.MinX) <= 0;
}
