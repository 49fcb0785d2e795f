namespace Zorvan;

// The body push between players. Distances are thousandths of a world unit.
public sealed partial class BoxesManager
{
    /// <summary>The force that is reported when a body met no other.</summary>
    internal const int NoForce = -1;

    private const int _twoBodyMoveRuler = 100;
    private const int TwoBodyReach = 500;

    private readonly List<HeroComponent> _bodySortedHeroes = [];
    private readonly Dictionary<eBoxExtraProperty, List<ExtraRectBox>> _extraBoxesDic = [];

    [Script]
    public void RegisterExtraBox(ExtraRectBox box)
    {
        if (!_extraBoxesDic.TryGetValue(box.Property, out var boxes)) _extraBoxesDic[box.Property] = boxes = [];
        boxes.Add(box);
    }

    [Script]
    public void UnRegisterExtraBox(ExtraRectBox box)
    {
        if (_extraBoxesDic.TryGetValue(box.Property, out var boxes) && boxes.Remove(box) && boxes.Count == 0)
        {
            _extraBoxesDic.Remove(box.Property);
        }
    }

    /// <summary>
    /// Pushes on the second track, which the scripts move apart from the first. With more than two bodies it does nothing.
    /// </summary>
    [Script]
    public void UpdateOnlyTransPosition()
    {
        var bodies = 0;
        foreach (var hero in _heroes) bodies += hero.HasBody ? 1 : 0;
        if (bodies <= 2 && BasicTool.GetIsPVP()) PushPairs(static hero => hero.TransTrack);
    }

    /// <summary>The width that two bodies would share at their next positions, or -1.</summary>
    public int BodyMeet(HeroComponent a, HeroComponent b) =>
        RectBox.Overlap(a.GetNextBodyBoxRect(), b.GetNextBodyBoxRect()).Width;

    /// <summary>As much of a move as one step may take. The step has the sign of the move.</summary>
    private static int GetRoundZero(int move, int step) => move <= 0 ? Math.Max(move, step) : Math.Min(move, step);

    private static int StepOf(int move, int ruler) => GetRoundZero(move, Math.Sign(move) * ruler);

    private static int LastBodyMeet(MoveTrack a, MoveTrack b) => a.Box.Overlap(b.Box);

    /// <summary>Walls play no part here, and what is left of a move after five steps is dropped.</summary>
    private static void PushTwo(MoveTrack a, MoveTrack b)
    {
        a.Shift(0, a.Box.MoveY);
        b.Shift(0, b.Box.MoveY);
        var force = NoForce;
        for (var reach = TwoBodyReach; reach > 0; reach -= _twoBodyMoveRuler)
        {
            Stride(a);
            Stride(b);
            var overlap = LastBodyMeet(a, b);
            force = Math.Max(force, overlap);
            a.GiveWay(overlap, b);
            b.GiveWay(overlap, a);
            a.AdjustBox();
            b.AdjustBox();
        }

        a.Report(force);
        b.Report(force);

        static void Stride(MoveTrack body)
        {
            var step = StepOf(body.Box.MoveX, _twoBodyMoveRuler);
            body.Box.MoveX -= step;
            if (step != 0) body.Move(step, 0);
        }
    }

    private void PushBodies()
    {
        SortHeroesByPos();
        if (_bodySortedHeroes.Count <= 2)
        {
            PushPairs(static hero => hero.BodyTrack);
            return;
        }

        DealBodyMove();
        using var heroes = CopyOf(_heroes);
        foreach (var hero in heroes.Items) hero.BodyTrack.Report(NoForce);
    }

    private void SortHeroesByPos()
    {
        _bodySortedHeroes.Clear();
        foreach (var hero in _heroes)
        {
            if (hero.HasBody) InsertSorted(_bodySortedHeroes, hero, static body => body.BodyTrack.Box.MinX);
        }
    }

    /// <summary>A fighter without a body is told so, and one with a body hears nothing unless there is a second.</summary>
    private void PushPairs(Func<HeroComponent, MoveTrack> trackOf)
    {
        using var heroes = CopyOf(_heroes);
        using var away = new Scratch<HeroComponent>();
        for (var i = 0; i < heroes.Items.Count; i++)
        {
            for (var j = i + 1; j < heroes.Items.Count; j++)
            {
                var (a, b) = (heroes.Items[i], heroes.Items[j]);
                if (!a.HasBody) AddOnce(away.Items, a);
                if (!b.HasBody) AddOnce(away.Items, b);
                if (a.HasBody && b.HasBody) PushTwo(trackOf(a), trackOf(b));
            }
        }

        foreach (var hero in away.Items) trackOf(hero).Report(NoForce);
    }

    /// <summary>The first box of that kind that meets or touches the given one.</summary>
    private ExtraRectBox? ExtraBoxMeet(eBoxExtraProperty property, RectBox box)
    {
        if (!_extraBoxesDic.TryGetValue(property, out var extras)) return null;

        foreach (var extra in extras)
        {
            if (extra.Overlap(box) >= 0) return extra;
        }

        return null;
    }
}
