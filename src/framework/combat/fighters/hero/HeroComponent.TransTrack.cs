/*
 * Keeps a scripted position and a push box for a second track, using the helpers that the body
 * track shares. SetNextTransMovePos opens a move: it fixes the start, stores the way and stands
 * the box there. The push then steps the whole-number position and carries the box along, and
 * ForceTransMoveCallback closes the move.
 */
namespace Zorvan;

// A second track like the body's, for positions that the scripts move apart from it.
public partial class HeroComponent
{
    /// <summary>Hears of this track what <see cref="BodyMeeting"/> hears of the first.</summary>
    [Script(ScriptAccess.Write)] public Action<int, Vector3>? TransMeeting;

    private readonly RectBox _transBox = new();
    private readonly BodyMoveRectBox _transMoveBox = new();
    private Vector3 _lastTransPos = new(StartX, 0, 0), _nextTransPos = new(StartX, 0, 0);
    /// <summary>
    /// In thousandths; these advance during the push, while _lastTransPos stays at the start of the
    /// move.
    /// </summary>
    private int _lastTransPosX = StartX, _lastTransPosY;

    [Script] public Vector3 LastTransPos => _lastTransPos;

    /// <summary>This track is bound whenever the first is, whatever <paramref name="isBound"/> says.</summary>
    [Script]
    public void SetNextTransMovePos(float x, float y, float z, bool isBound, bool isForceMove)
    {
        var next = new Vector3(x, y, z);
        (_lastTransPos, _nextTransPos) = (StartOfMove(_nextTransPos, next, isForceMove), next);
        // _lastTransPos must be set by now, because the box is next stood on it.
        GenTransMoveBox(_lastTransPos, next);
        GetNowTransMoveBoxRect();
    }

    public void GenTransMoveBox(Vector3 now, Vector3 next) => SetMove(_transMoveBox, next - now);

    public Vector3 GetNowTransPosition() => InThousandths(_lastTransPos);

    public RectBox? GetTransBoxRect(Func<HeroComponent, Vector3> getPos) =>
        StandAt(getPos, _transBox, ref _lastTransPosX, ref _lastTransPosY);

    /// <summary>
    /// Without a body the box keeps its former shape.
    /// </summary>
    public BodyMoveRectBox GetNowTransMoveBoxRect() =>
        Reshape(_transMoveBox, GetTransBoxRect(static hero => hero.GetNowTransPosition()));

    public BodyMoveRectBox GetTransMoveBox() => _transMoveBox.IsBuilt ? _transMoveBox : GetNowTransMoveBoxRect();

    public void SetLastTransDeltaPos(int dx, int dy) =>
        (_lastTransPosX, _lastTransPosY) = (_lastTransPosX + dx, _lastTransPosY + dy);

    public void AdjustTransMoveBox() => CarryBox(_transMoveBox, _lastTransPosX, _lastTransPosY);

    /// <summary>
    /// An overlap of 100 with a free opponent to the right gives -51; below 5 nothing moves.
    /// </summary>
    public void LastTransMove(int forceX, HeroComponent? opponent) =>
        _lastTransPosX += GiveWay(forceX, opponent, static hero => hero.LastTransPos);

    /// <summary>
    /// Writes the reached X into _nextTransPos, where the next unforced short move starts; Y stays
    /// as requested.
    /// </summary>
    public void ForceTransMoveCallback(int forceX, HeroComponent? opponent) =>
        EndMove(ref _nextTransPos, _lastTransPosX, forceX, TransMeeting);
}
