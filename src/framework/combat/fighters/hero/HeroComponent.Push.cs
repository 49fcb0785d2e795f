using System.Diagnostics.CodeAnalysis;

namespace Zorvan;

// Between players the scripts own the positions. They give each frame's move, the push walks the body there in whole thousandths
// of a world unit, and they hear how far it got. This is what the body track and the trans track have in common.
public partial class HeroComponent
{
    /// <summary>A longer move, in world units, is a jump.</summary>
    private const float LongestMove = 50;

    /// <summary>So far out that a fighter's first move is a jump.</summary>
    private const int StartX = 1000;

    private const int LeastPushingOverlap = 5;

    private bool _isBound;

    /// <summary>A bound fighter is not pushed by a free one, on either track.</summary>
    public bool IsBound => _isBound;

    /// <summary>Whether the fighter takes part in the push.</summary>
    [MemberNotNullWhen(true, nameof(BodyBox))]
    internal bool HasBody => BodyBox is not null && GetBoxesFlag(eBoxesFlag.BodyBox) && Center is not null && !IsDestroyed;

    private static Vector3 InThousandths(Vector3 world) =>
        BasicTool.GetIsPVP() ? new Vector3(RectBox.Thousandths(world.X), RectBox.Thousandths(world.Y), 0) : Vector3.Zero;

    private static Vector3 StartOfMove(Vector3 previous, Vector3 next, bool isForced) =>
        isForced || MathF.Abs(next.X - previous.X) > LongestMove ? next : previous;

    private static void SetMove(BodyMoveRectBox box, Vector3 way) =>
        (box.MoveX, box.MoveY) = (RectBox.Thousandths(way.X), RectBox.Thousandths(way.Y));

    private static BodyMoveRectBox Reshape(BodyMoveRectBox box, RectBox? shape)
    {
        if (shape is not null) box.Copy(shape);
        return box;
    }

    /// <summary>Puts a track's position at a point and its box on it; nothing happens to a fighter without a body.</summary>
    private RectBox? StandAt(Func<HeroComponent, Vector3> getPos, RectBox box, ref int x, ref int y)
    {
        if (!HasBody) return null;

        var at = getPos(this);
        (x, y) = (Maths.Round(at.X), Maths.Round(at.Y));
        return box.StandOn(
            x + BodyBox.BodyBoxOffsetX * Facing * _addtiveBoxCorrection, y + BodyBox.BodyBoxOffsetY * _addtiveBoxCorrection,
            BodyBox.BodyBoxWidth * _addtiveBoxCorrection, BodyBox.BodyBoxHeight * _addtiveBoxCorrection);
    }

    private void CarryBox(BodyMoveRectBox box, int x, int y)
    {
        if (BodyBox is not { } body || Center is null) return;

        box.MinX = x + (body.BodyBoxOffsetX * Facing - Math.Max(0, body.BodyBoxWidth)) * _addtiveBoxCorrection;
        box.MinY = y + body.BodyBoxOffsetY * _addtiveBoxCorrection;
    }

    /// <summary>
    /// How far the body gives way to an overlap: a little over half against a free opponent, and over all against a bound one.
    /// </summary>
    private int GiveWay(int overlap, HeroComponent? opponent, Func<HeroComponent, Vector3> startOf)
    {
        if (overlap < LeastPushingOverlap || opponent is null || !BasicTool.GetIsPVP()) return 0;

        var share = opponent.IsBound ? 1.01f : 0.51f;
        return (int)(share * (overlap * WayOut(startOf(this).X, startOf(opponent).X, opponent.IsBound)));
    }

    /// <summary>
    /// Left (-1), right (1) or nowhere. A bound body moves only for another bound one, and only if it faces the middle.
    /// </summary>
    private int WayOut(float x, float opponentX, bool isOpponentBound)
    {
        var facing = Center?.LocalScale.X ?? 1;
        if (!IsBound) return x < opponentX || (x == opponentX && facing > 0) ? -1 : 1;
        if (!isOpponentBound) return 0;

        return x > 0 && facing < 0 ? -1 : x < 0 && facing > 0 ? 1 : 0;
    }

    /// <summary>Ends a move where the body now is, and tells the scripts.</summary>
    private void EndMove(ref Vector3 next, int x, int force, Action<int, Vector3>? listener)
    {
        if (!BasicTool.GetIsPVP()) return;

        next.X = x / 1000f;
        listener?.Invoke(GetBoxesFlag(eBoxesFlag.BodyBox) ? force : BoxesManager.NoForce, next);
    }
}
