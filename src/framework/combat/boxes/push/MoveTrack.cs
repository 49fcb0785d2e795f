namespace Zorvan;

/// <summary>
/// One fighter's way through a logic frame between players. The scripts say where it wants to go, the push moves its box there in
/// whole thousandths of a world unit, and the scripts hear how far it got.
/// </summary>
internal sealed class MoveTrack(HeroComponent hero, Action<int, Vector3> report)
{
    /// <summary>A longer move, in world units, is a jump. The start is so far out that the first move is one.</summary>
    private const float LongestMove = 50;
    private const int Scale = HeroComponent._addtiveBoxCorrection;
    private const int LeastPushingOverlap = 5;

    private readonly RectBox standingBox = new();
    private readonly BodyMoveRectBox moveBox = new();
    private bool isBoxBuilt;
    private int x = 1000, y;

    /// <summary>Where this frame's move starts, in world units.</summary>
    public Vector3 Last { get; private set; } = new(1000, 0, 0);

    /// <summary>Where it ends: as the scripts wish until the push has run, and then as it allows.</summary>
    public Vector3 Next { get; private set; } = new(1000, 0, 0);

    /// <summary>The moving box, which is built when first asked for.</summary>
    public BodyMoveRectBox Box
    {
        get
        {
            if (!isBoxBuilt) RebuildBox();
            return moveBox;
        }
    }

    private bool IsBound => hero.IsBound;

    public void SetNext(Vector3 next, bool isForced)
    {
        Last = isForced || MathF.Abs(next.X - Next.X) > LongestMove ? next : Next;
        Next = next;
        (moveBox.MoveX, moveBox.MoveY) = (RectBox.Thousandths(next.X - Last.X), RectBox.Thousandths(next.Y - Last.Y));
        RebuildBox();
    }

    /// <summary>Puts the body at a world position and gives its box there; nothing happens to a fighter without a body.</summary>
    public RectBox? StandAt(Vector3 position)
    {
        if (!hero.HasBody) return null;

        (x, y) = BasicTool.GetIsPVP() ? (RectBox.Thousandths(position.X), RectBox.Thousandths(position.Y)) : (0, 0);
        var body = hero.BodyBox;
        return standingBox.StandOn(
            x + body.BodyBoxOffsetX * hero.Facing * Scale, y + body.BodyBoxOffsetY * Scale,
            body.BodyBoxWidth * Scale, body.BodyBoxHeight * Scale);
    }

    public void Resize(BodyBoxConfigObject body) =>
        (moveBox.Width, moveBox.Height) = (body.BodyBoxWidth * 2 * Scale, body.BodyBoxHeight * Scale);

    /// <summary>Moves the body and leaves the box behind until <see cref="AdjustBox"/>.</summary>
    public void Shift(int dx, int dy) => (x, y) = (x + dx, y + dy);

    public void AdjustBox()
    {
        if (hero.BodyBox is not { } body || hero.Center is null) return;

        moveBox.MinX = x + (body.BodyBoxOffsetX * hero.Facing - Math.Max(0, body.BodyBoxWidth)) * Scale;
        moveBox.MinY = y + body.BodyBoxOffsetY * Scale;
    }

    public void Move(int dx, int dy)
    {
        Shift(dx, dy);
        AdjustBox();
    }

    /// <summary>
    /// Takes this body's share of an overlap: a little over half against a free opponent, and over all against a bound one.
    /// </summary>
    public void GiveWay(int overlap, MoveTrack opponent)
    {
        if (overlap < LeastPushingOverlap) return;

        var share = opponent.IsBound ? 1.01f : 0.51f;
        x += (int)(share * (overlap * WayOut(opponent)));
    }

    /// <summary>Ends the move where the body now is, and tells the scripts.</summary>
    public void Report(int force)
    {
        if (!BasicTool.GetIsPVP()) return;

        Next = Next with { X = x / 1000f };
        report(hero.GetBoxesFlag(eBoxesFlag.BodyBox) ? force : BoxesManager.NoForce, Next);
    }

    /// <summary>
    /// Left (-1), right (1) or nowhere. A bound body moves only for another bound one, and only if it faces the middle.
    /// </summary>
    private int WayOut(MoveTrack opponent)
    {
        var facing = hero.Center?.LocalScale.X ?? 1;
        if (!IsBound) return Last.X < opponent.Last.X || (Last.X == opponent.Last.X && facing > 0) ? -1 : 1;
        if (!opponent.IsBound) return 0;

        return Last.X > 0 && facing < 0 ? -1 : Last.X < 0 && facing > 0 ? 1 : 0;
    }

    private void RebuildBox()
    {
        if (StandAt(Last) is not { } box) return;

        moveBox.Copy(box);
        isBoxBuilt = true;
    }
}
