using System.Collections;
using System.IO.Compression;
using System.Text.Json;
using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan;

/// <summary>
/// One run of the resource update. An installed file is only ever replaced, in one step, by a verified one, and the version is
/// stored last, so whatever ends the run early costs downloads and nothing else. A failure to write or unpack is thrown.
/// </summary>
internal sealed class ResourceUpdate(GameConfig.VersionInfo reply, int packageType, Updater.ProgressCallback report)
{
    private const string TempExtension = ".temp";
    private const int PercentsPerReport = 5;

    private readonly string resourceRoot = Updater.ResourceRoot(reply);
    private readonly DownloadMeter meter = new();
    private readonly RetryPolicy retries = new();

    /// <summary>Whether the entry at hand was installed; after the last, whether none was given up.</summary>
    private bool isComplete = true;

    private long unsavedBytes;

    private static XFat Index => XFat.Instance;

    public IEnumerator Run()
    {
        PhoneUtility.OnEvent(5, "检查更新", 0, "");
        report(Stage.FetchFat, 0.5f, "");
        var checksum = Updater.getNewVersionFatChecksum();
        var fatUrl = $"{resourceRoot}{XFat.name}{(checksum == 0 ? "" : $".{checksum}")}";
        PublishSetting.LogVerbose($"Updater.UpdateResource: fetch FAT {fatUrl}");

        var request = new UrlRequest(GUtility.NoCacheUrl(fatUrl));
        while (!request.IsDone)
        {
            report(Stage.FetchFat, 0.5f + 0.5f * request.Progress, "");
            yield return null;
        }

        report(Stage.FetchFat, 1, "");
        if (request.Error is not null) Log.Error($"UpdaterResource: fetch FAT failed. {request.Error} faturl={request.Url}");
        else if (ReadIndex(request, isZipped: checksum != 0) is { } remote) yield return CatchUpWith(remote);
        else Log.Error("UpdaterResource: FAT parse failed.");

        yield return Coroutines.Run(XRes.Initialize(report));
        report(Stage.DownloadRes, 1, "");
        yield return null;
    }

    private static XFat.XFatInfo? ReadIndex(UrlRequest request, bool isZipped)
    {
        var text = isZipped ? Updater.decodeRemoteFat(request.Bytes) : request.Text;
        if (string.IsNullOrEmpty(text)) Log.Error($"Updater.UpdateResource: decode remote fat failed. {request.Url}");
        try
        {
            return XFat.XFatInfo.Parse(text);
        }
        catch (JsonException failure)
        {
            Log.Error($"Updater.UpdateResource: parse fat failed. {request.Url}\n{failure}");
            return null;
        }
    }

    /// <summary>The checksum of what was unpacked; null when the archive holds no file.</summary>
    private static uint? Unzip(string archivePath, string path)
    {
        using var archive = ZipFile.OpenRead(archivePath);
        if (archive.Entries.LastOrDefault(Updater.IsFile) is not { } entry) return null;

        Updater.Unpack(entry, path);
        return GUtility.ComputeFileChecksum(path);
    }

    private static void SaveIndex()
    {
        Index.Save("", pretty: true);
        ReplacementJournal.Clear();
    }

    private static void List(XFat.Entry entry)
    {
        entry.packageType = 0;
        Index.Remove(entry);
        Index.AddRemote(entry);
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

    private IEnumerator CatchUpWith(XFat.XFatInfo remote)
    {
        ReplacementJournal.CorrectIndex();
        RenewMissingPacks(remote);
        var diff = Index.GenerateSortedFatDiff(packageType, remote);
        if (diff.Count == 0) PublishSetting.LogVerbose("UpdateResource: nothing to update!");
        else yield return FetchAll(diff);
        if (!isComplete) yield break;

        SaveIndex();
        if (packageType != 0) yield break;

        GameConfig.version.SubVersion = reply.SubVersion;
        Updater.SaveLocalVersion(reply.GetVersionCode());
    }

    private IEnumerator FetchAll(Queue<XFat.EntryDiff> diff)
    {
        PhoneUtility.OnEvent(6, "下载更新", 0, "");
        meter.TotalBytes = diff.Sum(item => (long)item.remote.size);
        report(Stage.DownloadRes, 0, meter.SizeText);
        PublishSetting.LogVerbose(
            $"Updater.UpdateResource: start update download count({diff.Count}) total({meter.TotalBytes / 1024}KB)");
        if (Device.Current.Reachability != Reachability.Local) yield return Updater.DealDownloadSize(meter.TotalMegabytes);

        using var downloader = new Downloader(meter.Advance, null) { notifyDelta = PercentsPerReport };
        isComplete = !Device.IsQuitting;
        while (isComplete && diff.TryDequeue(out var item))
        {
            if (item.type == XFat.EntryType.Scene)
            {
                List(item.remote);
                PublishSetting.LogVerbose($"UpdateResource: {item.remote.name} scene config update done.");
            }
            else
            {
                yield return Fetch(item.remote, downloader);
            }

            report(Stage.DownloadRes, meter.Progress, $"{meter.Text} ");
            if (isComplete) continue;

            yield return retries.Decide(item, triesAgain => isComplete = triesAgain);
            diff.Enqueue(item);
        }

        retries.CloseDialog();
    }

    private IEnumerator Fetch(XFat.Entry entry, Downloader downloader)
    {
        isComplete = false;
        if (Updater.GetResourceFullPath(entry) is not { } fullPath)
        {
            Log.Error($"UpdateResource: {entry.name} download failed, reason : the name leads out of its folder .");
            yield break;
        }

        var tempPath = fullPath + TempExtension;
        try
        {
            yield return Transfer(entry, downloader, tempPath);
            if (downloader.ExceptionError is { } failure)
            {
                if (SafeFile.IsDiskFull(failure)) throw failure;

                Log.Error($"UpdateResource: {entry.name} download failed, reason : {failure.Message} .");
                yield break;
            }

            yield return Install(entry, tempPath, fullPath, downloader.Checksum);
            SaveEveryQuarter();
        }
        finally
        {
            if (!downloader.Downloading) SafeFile.Delete(tempPath);
        }
    }

    private IEnumerator Transfer(XFat.Entry entry, Downloader downloader, string path)
    {
        var progressBefore = meter.Progress;
        meter.BeginEntry(entry.size);
        downloader.Download(Updater.EntryUrl(resourceRoot, entry), path);
        PublishSetting.LogVerbose($"UpdateResource: {entry.name} start download. size({entry.size})");
        while (downloader.Downloading)
        {
            if (meter.Progress > progressBefore)
            {
                meter.SampleSpeed();
                report(Stage.DownloadRes, meter.Progress, meter.Text);
            }

            yield return null;
        }

        meter.EndEntry();
        unsavedBytes += entry.size;
    }

    /// <param name="received">The checksum of the bytes as they arrived, which spares a plain entry a second reading.</param>
    private IEnumerator Install(XFat.Entry entry, string tempPath, string fullPath, uint? received)
    {
        if (!Enum.IsDefined(entry.compressionType))
        {
            Log.Error($"UpdateResource: {entry.name} compressionType error .");
            yield break;
        }

        var isZipped = entry.compressionType == XFat.CompressionType.Zip;
        var content = isZipped ? tempPath + TempExtension : tempPath;
        var checksum = isZipped ? null : received;
        if (checksum is null)
        {
            var check = new BackgroundWork<uint?>(() => isZipped ? Unzip(tempPath, content) : GUtility.ComputeFileChecksum(content));
            yield return check;
            checksum = check.TakeResult();
        }

        if (checksum != entry.checksum)
        {
            Log.Error($"UpdateResource: {entry.name} checksum error {entry.checksum} : {checksum ?? 0} .");
            yield break;
        }

        if (File.Exists(fullPath)) ReplacementJournal.Note(entry);
        File.Move(content, fullPath, overwrite: true);
        entry.location = XFat.Location.Data;
        List(entry);
        isComplete = true;
        PublishSetting.LogVerbose($"UpdateResource: {entry.name} download done.");
    }

    private void SaveEveryQuarter()
    {
        if (unsavedBytes * 4 < meter.TotalBytes) return;

        unsavedBytes = 0;
        SaveIndex();
    }
}
