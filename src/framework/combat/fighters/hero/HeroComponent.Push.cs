using System.Diagnostics.CodeAnalysis;

namespace Zorvan;

// Between players the scripts own the positions. They give each frame's move, and hear after the pass how far the body got.
public partial class HeroComponent
{
    /// <summary>
    /// Hears the deepest overlap with the other body in thousandths, or -1, and the position that the push allows.
    /// </summary>
    [Script(ScriptAccess.Write)] public Action<int, Vector3>? BodyMeeting;

    /// <summary>The same for the second track.</summary>
    [Script(ScriptAccess.Write)] public Action<int, Vector3>? TransMeeting;

    [Script] public Vector3 LastPos => BodyTrack.Last;

    [Script] public Vector3 LastTransPos => TransTrack.Last;

    /// <summary>A bound fighter is not pushed by a free one.</summary>
    public bool IsBound { get; private set; }

    internal MoveTrack BodyTrack { get; }

    internal MoveTrack TransTrack { get; }

    /// <summary>Whether the fighter takes part in the push.</summary>
    [MemberNotNullWhen(true, nameof(BodyBox))]
    internal bool HasBody => BodyBox is not null && GetBoxesFlag(eBoxesFlag.BodyBox) && Center is not null && !IsDestroyed;

    /// <summary>Gives this frame's move. A forced one, or one of more than 50 units, puts the fighter there at once.</summary>
    [Script]
    public void SetNextMovePos(float x, float y, float z, bool isBound, bool isForceMove)
    {
        IsBound = isBound;
        BodyTrack.SetNext(new Vector3(x, y, z), isForceMove);
    }

    /// <summary>The same for the second track, which is bound whenever the first is.</summary>
    [Script]
    public void SetNextTransMovePos(float x, float y, float z, bool isBound, bool isForceMove) =>
        TransTrack.SetNext(new Vector3(x, y, z), isForceMove);

    /// <summary>Puts the body at the end of its move and gives its box there, in thousandths.</summary>
    public RectBox? GetNextBodyBoxRect() => BodyTrack.StandAt(BodyTrack.Next);

    public RectBox? GetBodyBoxRect() => GetNextBodyBoxRect();
}
