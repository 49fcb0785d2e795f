using System.Collections;
using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan;

/// <summary>
/// One run of the resource update. The entries that changed are fetched and verified into the staging folder, and only once
/// all have come does <see cref="UpdateCommit"/> put them in place with the index and the version, so that whatever ends the
/// run early costs downloads and nothing else. A failure to write or unpack is thrown.
/// </summary>
internal sealed class ResourceUpdate(GameConfig.VersionInfo reply, int packageType, Updater.ProgressCallback report)
{
    private readonly string resourceRoot = Updater.ResourceRoot(reply);
    private FetchLoop? loop;

    private static XFat Index => XFat.Instance;

    public IEnumerator Run()
    {
        StagingTurn? turn = null;
        yield return StagingTurn.ForUpdate(taken => turn = taken);
        using (turn)
        {
            UpdateCommit.FinishPending();
            PhoneUtility.OnEvent(5, "检查更新", 0, "");
            report(Stage.FetchFat, 0.5f, "");
            XFat.XFatInfo? remote = null;
            yield return RemoteIndex.Fetch(resourceRoot, report, fetched => remote = fetched);
            if (remote is not null) yield return CatchUpWith(remote, turn!);
        }

        yield return Coroutines.Run(XRes.Initialize(report));
        report(Stage.DownloadRes, 1, "");
        yield return null;
    }

    /// <summary>What the update was doing when it failed, in one line; the stack only when the log level asks for it.</summary>
    public string Describe(Exception failure)
    {
        var label = failure is InvalidDataException ? "UpdateResource Zip Exception : " : "UpdateResource Write Exception : ";
        var entry = loop?.Faulty is { } faulty ? $"{EntryRefusal.OneLine(faulty.name)}: " : "";
        return $"{label}{entry}{EntryRefusal.OneLine(Updater.Describe(failure))}";
    }

    /// <summary>The background download asks for a pack by its local checksum, which the server may no longer have.</summary>
    private static void RenewMissingPacks(XFat.XFatInfo remote)
    {
        foreach (var offered in remote.packs)
        {
            if (Index.GetPack(offered.name) is not { packageType: > 0 } missing) continue;

            (missing.checksum, missing.size, missing.compressionType) = (offered.checksum, offered.size, offered.compressionType);
        }
    }

    /// <summary>
    /// The steps of the fetch, whose questions, the only steps of it that are not frames, are run as the turn's: while one waits,
    /// nothing of the fetch is under way.
    /// </summary>
    private static IEnumerator Questioned(IEnumerator steps, StagingTurn turn)
    {
        try
        {
            while (steps.MoveNext()) yield return steps.Current is IEnumerator question ? turn.Asking(question) : steps.Current;
        }
        finally
        {
            (steps as IDisposable)?.Dispose();
        }
    }

    private IEnumerator CatchUpWith(XFat.XFatInfo remote, StagingTurn turn)
    {
        RenewMissingPacks(remote);
        var diff = Index.GenerateSortedFatDiff(packageType, remote);
        Staging.KeepOnly(diff.Select(item => item.remote));
        loop = new FetchLoop(resourceRoot, EntryClaims.Of(remote.packs, remote.files), report);
        if (diff.Count == 0) PublishSetting.LogVerbose("UpdateResource: nothing to update!");
        else yield return Questioned(loop.Run(diff), turn);
        if (!loop.IsComplete) yield break;

        yield return UpdateCommit.CommitAside(loop.Ready, remote, packageType == 0 ? reply.GetVersionCode() : null);
        if (packageType == 0) GameConfig.version.SubVersion = reply.SubVersion;
    }
}
