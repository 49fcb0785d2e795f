using System.Collections;

namespace Zorvan;

/// <summary>
/// Keeps resource updates and the background download out of each other's way. An update clears the staging folder, writes its
/// temporary files under the names of the entries and puts in place what it staged, so it waits until no other update runs, no
/// entry of the background download is under way and no commit whose task was stopped still moves its files; a second update,
/// such as one of a button pressed twice, then finds what the first brought. The background download starts no entry while an
/// update or such a commit waits or runs; its runs may share the folder, since each writes under a name of its own. An update
/// whose task ends gives up its turn, and one that waits for an answer with no dialog left to give it, which can never go on,
/// holds up nothing.
/// </summary>
internal sealed class StagingTurn : IDisposable
{
    private static int updatesWaiting, entries;

    /// <summary>The update that has the turn, if one has.</summary>
    private static StagingTurn? update;

    private readonly bool isUpdate;
    private bool isOver;

    private StagingTurn(bool isUpdate) => this.isUpdate = isUpdate;

    /// <summary>Whether the update waits for the user: no transfer of its own is under way meanwhile.</summary>
    public bool IsAsking { get; private set; }

    /// <summary>Waits for the update under way, unless it is left, and for the entries, and gives the turn, which ends when disposed.</summary>
    public static IEnumerator ForUpdate(Action<StagingTurn> taken)
    {
        updatesWaiting++;
        try
        {
            while (IsUpdateUnderWay || entries > 0 || UpdateCommit.IsUnderWay) yield return null;
        }
        finally
        {
            updatesWaiting--;
        }

        update = new StagingTurn(isUpdate: true);
        taken(update);
    }

    /// <summary>Waits until no update waits or runs, and gives the turn of one entry, and whether an update went first.</summary>
    public static IEnumerator ForEntry(Action<StagingTurn, bool> taken)
    {
        var hasWaited = false;
        for (; updatesWaiting > 0 || IsUpdateUnderWay || UpdateCommit.IsUnderWay; hasWaited = true) yield return null;

        entries++;
        taken(new StagingTurn(isUpdate: false), hasWaited);
    }

    /// <summary>Runs a question of the update, through which it is known to be asking.</summary>
    public IEnumerator Asking(IEnumerator question)
    {
        IsAsking = true;
        try
        {
            while (question.MoveNext()) yield return question.Current;
        }
        finally
        {
            IsAsking = false;
            (question as IDisposable)?.Dispose();
        }
    }

    public void Dispose()
    {
        if (isOver) return;

        isOver = true;
        if (!isUpdate) entries--;
        else if (update == this) update = null;
    }

    /// <summary>A dialog that a restart or a script removed leaves its question without an answer for good.</summary>
    private static bool IsUpdateUnderWay => update is { } holder && !(holder.IsAsking && World.Find<PreBreakingWindow>() is null);
}
