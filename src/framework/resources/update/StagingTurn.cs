using System.Collections;

namespace Zorvan;

/// <summary>
/// Keeps resource updates and the background download out of each other's way. An update clears the staging folder, writes its
/// temporary files under the names of the entries and puts in place what it staged, so it waits until no other update runs and
/// no entry of the background download is under way; a second update, such as one of a button pressed twice, then finds what
/// the first brought. The background download starts no entry while an update waits or runs; its runs may share the folder,
/// since each writes under a name of its own. An update whose task ends, as a restart ends it, gives up its turn.
/// </summary>
internal sealed class StagingTurn : IDisposable
{
    private static int updatesWaiting, updates, entries;

    private readonly bool isUpdate;
    private bool isOver;

    private StagingTurn(bool isUpdate) => this.isUpdate = isUpdate;

    /// <summary>
    /// Waits until no other update runs and no entry of the background download is under way, and gives the turn, which ends when
    /// disposed.
    /// </summary>
    public static IEnumerator ForUpdate(Action<StagingTurn> taken)
    {
        updatesWaiting++;
        try
        {
            while (updates > 0 || entries > 0) yield return null;
        }
        finally
        {
            updatesWaiting--;
        }

        updates++;
        taken(new StagingTurn(isUpdate: true));
    }

    /// <summary>Waits until no update waits or runs, and gives the turn of one entry, and whether an update went first.</summary>
    public static IEnumerator ForEntry(Action<StagingTurn, bool> taken)
    {
        var hasWaited = false;
        for (; updatesWaiting > 0 || updates > 0; hasWaited = true) yield return null;

        entries++;
        taken(new StagingTurn(isUpdate: false), hasWaited);
    }

    public void Dispose()
    {
        if (isOver) return;

        isOver = true;
        if (isUpdate) updates--;
        else entries--;
    }
}
