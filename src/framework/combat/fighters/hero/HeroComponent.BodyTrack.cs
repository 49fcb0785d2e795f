namespace Zorvan;

// The track of the body push, which the hit boxes follow.
public partial class HeroComponent
{
    /// <summary>
    /// Hears the deepest overlap with the other body in thousandths, or -1, and the position that the push allows.
    /// </summary>
    [Script(ScriptAccess.Write)] public Action<int, Vector3>? BodyMeeting;

    private readonly RectBox _bodyBox = new();
    private readonly BodyMoveRectBox _bodyMoveBox = new();

    /// <summary>In world units. The end is as the scripts wish until the push has run, and then as it allows.</summary>
    private Vector3 _lastPos = new(StartX, 0, 0), _nextPos = new(StartX, 0, 0);

    /// <summary>Where the push has brought the body so far, in thousandths.</summary>
    private int _lastPosX = StartX, _lastPosY;

    /// <summary>Where this frame's move starts.</summary>
    [Script] public Vector3 LastPos => _lastPos;

    /// <summary>Gives this frame's move. A forced one, or one of more than 50 units, puts the fighter there at once.</summary>
    [Script]
    public void SetNextMovePos(float x, float y, float z, bool isBound, bool isForceMove)
    {
        var next = new Vector3(x, y, z);
        (_lastPos, _nextPos, _isBound) = (StartOfMove(_nextPos, next, isForceMove), next, isBound);
        GenBodyMoveBox(_lastPos, next);
        GetNowBodyMoveBoxRect();
    }

    public void GenBodyMoveBox(Vector3 now, Vector3 next) => SetMove(_bodyMoveBox, next - now);

    public Vector3 GetNowPosition() => InThousandths(_lastPos);

    public Vector3 GetFixedNextPosition() => InThousandths(_nextPos);

    /// <summary>Puts the body at a position, given in thousandths, and gives its box there.</summary>
    public RectBox? GetBodyBoxRect(Func<HeroComponent, Vector3> getPos) =>
        StandAt(getPos, _bodyBox, ref _lastPosX, ref _lastPosY);

    public RectBox? GetNextBodyBoxRect() => GetBodyBoxRect(static hero => hero.GetFixedNextPosition());

    public RectBox? GetBodyBoxRect() => GetNextBodyBoxRect();

    /// <summary>Takes the body and its moving box back to the start of the move.</summary>
    public BodyMoveRectBox GetNowBodyMoveBoxRect() => Reshape(_bodyMoveBox, GetBodyBoxRect(static hero => hero.GetNowPosition()));

    public BodyMoveRectBox GetBodyMoveBox() => _bodyMoveBox.IsBuilt ? _bodyMoveBox : GetNowBodyMoveBoxRect();

    /// <summary>Moves the body and leaves the box behind until <see cref="AdjustBodyMoveBox"/>.</summary>
    public void SetLastDeltaPos(int dx, int dy) => (_lastPosX, _lastPosY) = (_lastPosX + dx, _lastPosY + dy);

    public void AdjustBodyMoveBox() => CarryBox(_bodyMoveBox, _lastPosX, _lastPosY);

    public void LastBodyMove(int forceX, HeroComponent? opponent) =>
        _lastPosX += GiveWay(forceX, opponent, static hero => hero.LastPos);

    public void ForceBodyMoveCallback(int forceX, HeroComponent? opponent) =>
        EndMove(ref _nextPos, _lastPosX, forceX, BodyMeeting);
}
