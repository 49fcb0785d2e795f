namespace Zorvan;

// The body push between players. Distances are thousandths of a world unit.
public sealed partial class BoxesManager
{
    /// <summary>The force that is reported when a body met no other.</summary>
    internal const int NoForce = -1;

    private const int _twoBodyMoveRuler = 100;
    private const int TwoBodyReach = 500;

    private readonly List<HeroComponent> _bodySortedHeroes = [];
    private readonly List<HeroComponent> _bodyAwayHeroes = [];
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
        if (bodies > 2 || !BasicTool.GetIsPVP()) return;

        using var away = new Scratch<HeroComponent>();
        PushPairs(PushTrack.Trans, away.Items);
    }

    /// <summary>The width that two bodies would share at their next positions, or -1.</summary>
    public int BodyMeet(HeroComponent a, HeroComponent b) =>
        RectBox.Overlap(a.GetNextBodyBoxRect(), b.GetNextBodyBoxRect()).Width;

    /// <summary>The width that two bodies share where the push has brought them, or -1.</summary>
    internal static int LastBodyMeet(HeroComponent a, HeroComponent b) => a.GetBodyMoveBox().Overlap(b.GetBodyMoveBox());

    internal static int LastTransMeet(HeroComponent a, HeroComponent b) => a.GetTransMoveBox().Overlap(b.GetTransMoveBox());

    /// <summary>As much of a move as one step may take. The step has the sign of the move.</summary>
    private static int GetRoundZero(int move, int step) => move <= 0 ? Math.Max(move, step) : Math.Min(move, step);

    private static int StepOf(int move, int ruler) => GetRoundZero(move, Math.Sign(move) * ruler);

    /// <summary>Walls play no part here, and what is left of a move after five steps is dropped.</summary>
    private static void PushTwo(PushTrack track, HeroComponent a, HeroComponent b)
    {
        track.Shift(a, 0, track.BoxOf(a).MoveY);
        track.Shift(b, 0, track.BoxOf(b).MoveY);
        var force = NoForce;
        for (var reach = TwoBodyReach; reach > 0; reach -= _twoBodyMoveRuler)
        {
            Stride(a);
            Stride(b);
            var overlap = track.Overlap(a, b);
            force = Math.Max(force, overlap);
            track.GiveWay(a, overlap, b);
            track.GiveWay(b, overlap, a);
            track.AdjustBox(a);
            track.AdjustBox(b);
        }

        track.Report(a, force, b);
        track.Report(b, force, a);

        void Stride(HeroComponent hero)
        {
            var box = track.BoxOf(hero);
            if (box.MoveX == 0) return;

            var step = StepOf(box.MoveX, _twoBodyMoveRuler);
            box.MoveX -= step;
            track.Shift(hero, step, 0);
            track.AdjustBox(hero);
        }
    }

    private void PushBodies()
    {
        SortHeroesByPos();
        if (_bodySortedHeroes.Count <= 2)
        {
            PushPairs(PushTrack.Body, _bodyAwayHeroes);
            return;
        }

        DealBodyMove();
        using var heroes = CopyOf(_heroes);
        foreach (var hero in heroes.Items) hero.ForceBodyMoveCallback(NoForce, null);
    }

    private void SortHeroesByPos()
    {
        _bodySortedHeroes.Clear();
        foreach (var hero in _heroes)
        {
            if (hero.HasBody) InsertSorted(_bodySortedHeroes, hero, static body => body.GetBodyMoveBox().MinX);
        }
    }

    /// <summary>A fighter without a body is told so, and one with a body hears nothing unless there is a second.</summary>
    private void PushPairs(PushTrack track, List<HeroComponent> away)
    {
        using var heroes = CopyOf(_heroes);
        away.Clear();
        for (var i = 0; i < heroes.Items.Count; i++)
        {
            for (var j = i + 1; j < heroes.Items.Count; j++)
            {
                var (a, b) = (heroes.Items[i], heroes.Items[j]);
                if (!a.HasBody) AddOnce(away, a);
                if (!b.HasBody) AddOnce(away, b);
                if (a.HasBody && b.HasBody) PushTwo(track, a, b);
            }
        }

        using var bodiless = CopyOf(away);
        away.Clear();
        foreach (var hero in bodiless.Items) track.Report(hero, NoForce, hero);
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
