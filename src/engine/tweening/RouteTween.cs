namespace Zorvan.Engine;

/// <summary>Moves a point along a route, and tells when it comes to each of the route's points.</summary>
public sealed class RouteTween(object? target, Func<Vector3> read, Action<Vector3> write, Route route, float seconds)
    : ValueTween<Vector3>(target, read, write, default, seconds, route)
{
    private int shownPass;
    private float shownShare = float.NegativeInfinity;

    /// <summary>Gets the index of the point, from 0, in whichever direction it is reached.</summary>
    public Action<int>? PointReached { get; set; }

    /// <summary>Jumps to a point. The pace becomes even, because only then does each point have one time.</summary>
    public void SeekPoint(int index, bool thenPlay)
    {
        if (!Prepare() || route.PointCount == 0) return;

        Easing = Easing.Linear;
        var share = route.ShareAt(Math.Clamp(index, 0, route.PointCount - 1));
        Seek((route.IsWalkedBack ? 1 - share : share) * Length, thenPlay);
    }

    public override void Invert()
    {
        route.IsWalkedBack |= !IsPrepared;
        base.Invert();
    }

    private protected override void Show(bool notifies)
    {
        base.Show(notifies);

        var (pass, share) = (Pass, IsAtStart ? float.NegativeInfinity : Eased(Place));
        if (pass > shownPass)
        {
            Cross(RunsBack(shownPass) ? 0 : 1, notifies);
            if (Repetition != Repetition.ToAndFro) shownShare = float.NegativeInfinity;
        }
        else if (pass < shownPass && Repetition != Repetition.ToAndFro)
        {
            Cross(0, notifies);
            shownShare = float.PositiveInfinity;
        }

        shownPass = pass;
        Cross(share, notifies);
    }

    private protected override void OnEnded() => PointReached = null;

    private void Cross(float to, bool notifies)
    {
        var from = shownShare;
        shownShare = to;
        if (!notifies || PointReached is null) return;

        if (route.IsWalkedBack) (from, to) = (1 - from, 1 - to);
        for (var i = 0; i < route.PointCount; i++)
        {
            var index = to >= from ? i : route.PointCount - 1 - i;
            var share = route.ShareAt(index);
            if (PointReached is { } callback && share != from && share >= MathF.Min(from, to) && share <= MathF.Max(from, to))
                Log.Guard(index, callback);
        }
    }
}
