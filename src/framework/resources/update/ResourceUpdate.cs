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

    /// <summary>The entries of the remote index whose file another one claims first, with the name of that one.</summary>
    private Dictionary<XFat.Entry, string> claimed = [];

    /// <summary>The local entries by their file, as the file systems compare names.</summary>
    private Dictionary<string, XFat.Entry> localFiles = [];

    private XFat.Entry? current;

    private static XFat Index => XFat.Instance;

    public IEnumerator Run()
    {
        PhoneUtility.OnEvent(5, "检查更新", 0, "");
        report(Stage.FetchFat, 0.5f, "");
        XFat.XFatInfo? remote = null;
        yield return FetchIndex(fetched => remote = fetched);
        if (remote is not null) yield return CatchUpWith(remote);

        yield return Coroutines.Run(XRes.Initialize(report));
        report(Stage.DownloadRes, 1, "");
        yield return null;
    }

    /// <summary>What the update was doing when it failed, in one line; the stack only when the log level asks for it.</summary>
    public string Describe(Exception failure)
    {
        var label = failure is InvalidDataException ? "UpdateResource Zip Exception : " : "UpdateResource Write Exception : ";
        return $"{label}{(current is null ? "" : $"{current.name}: ")}{Updater.Describe(failure)}";
    }

    /// <summary>Streams the remote index to a file, which goes once it is read, and gives it when it reads.</summary>
    private IEnumerator FetchIndex(Action<XFat.XFatInfo> fetched)
    {
        var checksum = Updater.getNewVersionFatChecksum();
        var fatUrl = $"{resourceRoot}{XFat.name}{(checksum == 0 ? "" : $".{checksum}")}";
        PublishSetting.LogVerbose($"Updater.UpdateResource: fetch FAT {fatUrl}");

        var path = Path.Combine(Directory.CreateDirectory(Device.Current.DataFolder).FullName, OwnFiles.DownloadedIndex);
        try
        {
            var request = new FileDownload(GUtility.NoCacheUrl(fatUrl), path, ceiling: TransferLimits.IndexBytes);
            while (!request.IsDone)
            {
                report(Stage.FetchFat, 0.5f + 0.5f * request.Progress, "");
                yield return null;
            }

            report(Stage.FetchFat, 1, "");
            if (SafeFile.IsDiskFull(request.Failure)) throw request.Failure!;

            if (request.Failure is { } failure)
            {
                Log.Error($"UpdaterResource: fetch FAT failed. {failure.GetBaseException().Message} faturl={fatUrl}");
            }
            else if (ReadIndex(path, fatUrl, isZipped: checksum != 0) is { } remote)
            {
                fetched(remote);
            }
            else
            {
                Log.Error("UpdaterResource: FAT parse failed.");
            }
        }
        finally
        {
            SafeFile.Delete(path);
        }
    }

    /// <summary>The downloaded index, read from its file; the ceiling of its download bounds the text.</summary>
    private static XFat.XFatInfo? ReadIndex(string path, string fatUrl, bool isZipped)
    {
        string? text;
        using (var file = File.OpenRead(path)) text = isZipped ? Updater.DecodeRemoteFat(file) : new StreamReader(file).ReadToEnd();
        if (string.IsNullOrEmpty(text)) Log.Error($"Updater.UpdateResource: decode remote fat failed. {fatUrl}");
        try
        {
            return XFat.XFatInfo.Parse(text);
        }
        catch (JsonException failure)
        {
            Log.Error($"Updater.UpdateResource: parse fat failed. {fatUrl}\n{failure.Message}");
            return null;
        }
    }

    /// <summary>The checksum of what was unpacked, or why it was not; no checksum when the archive holds no file.</summary>
    private static (uint? Checksum, string? Refusal) Unzip(string archivePath, string path)
    {
        using var archive = ZipFile.OpenRead(archivePath);
        if (archive.Entries.LastOrDefault(Updater.IsFile) is not { } entry) return (null, null);
        if (entry.Length > TransferLimits.InflateBytes) return (null, Updater.TooLarge());

        Updater.Unpack(entry, path);
        return (GUtility.ComputeFileChecksum(path), null);
    }

    /// <summary>Unpacks what needs it, and tells the checksum of what would be installed or why it may not be.</summary>
    private static (uint? Checksum, string? Refusal) Check(XFat.Entry entry, string download, string content, uint? received)
    {
        if (content != download)
        {
            (received, var refusal) = Unzip(download, content);
            if (received is null) return (null, refusal);
        }

        var checksum = received ?? GUtility.ComputeFileChecksum(content);
        return (checksum, checksum == entry.checksum && entry is XFat.Pack ? Updater.ArchiveFault(content) : null);
    }

    /// <summary>
    /// A later entry that would write the file of an earlier one is refused, as the file systems compare names, and so is one
    /// whose file would be a folder of an earlier one's, or the other way round.
    /// </summary>
    private static Dictionary<XFat.Entry, string> Claims(XFat.XFatInfo remote)
    {
        var (files, folders) = (new Dictionary<string, string>(), new Dictionary<string, string>());
        var claimed = new Dictionary<XFat.Entry, string>();
        foreach (var entry in remote.packs.Concat<XFat.Entry>(remote.files))
        {
            var key = FileKey(entry);
            var above = OwnFiles.FoldersOf(key).ToArray();
            var owner = files.GetValueOrDefault(key) ?? folders.GetValueOrDefault(key)
                ?? above.Select(files.GetValueOrDefault).FirstOrDefault(name => name is not null);
            if (owner is not null)
            {
                claimed[entry] = owner;
                continue;
            }

            files[key] = entry.name;
            foreach (var folder in above) folders.TryAdd(folder, entry.name);
        }

        return claimed;
    }

    private static string FileKey(XFat.Entry entry) => $"{entry.Type()} {OwnFiles.Key(entry.name)}";

    /// <summary>A pack that the server no longer lists must not hide the assets of one that it lists.</summary>
    private static void SilenceUnlisted(XFat.XFatInfo remote)
    {
        var listed = remote.packs.Select(pack => pack.name).ToHashSet();
        foreach (var pack in Index.GetPacks().Values.Where(pack => !listed.Contains(pack.name) && pack.files.Length > 0))
        {
            PublishSetting.LogVerbose($"UpdateResource: {pack.name} is no longer listed, and serves no path.");
            pack.files = [];
        }
    }

    private static void SaveIndex()
    {
        Index.Save("", pretty: true);
        ReplacementJournal.Clear();
    }

    /// <summary>Puts the entry in the place of the one of its name, and of one of another name that had its file.</summary>
    private void List(XFat.Entry entry)
    {
        entry.packageType = 0;
        Index.Remove(entry);
        if (localFiles.Remove(FileKey(entry), out var twin) && twin.name != entry.name) Index.Remove(twin);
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
        claimed = Claims(remote);
        localFiles = Index.GetPacks().Values.Concat<XFat.Entry>(Index.GetFiles().Values).DistinctBy(FileKey).ToDictionary(FileKey);
        var diff = Index.GenerateSortedFatDiff(packageType, remote);
        SilenceUnlisted(remote);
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
        current = entry;
        var refusal = Updater.RefusalOf(entry)
            ?? (claimed.TryGetValue(entry, out var owner) ? $"its file is that of {owner}" : null);
        if (refusal is not null || Updater.GetResourceFullPath(entry) is not { } fullPath)
        {
            Log.Error($"UpdateResource: {entry.name} download failed, reason : {refusal} .");
            yield break;
        }

        var (url, tempPath) = (Updater.EntryUrl(resourceRoot, entry), fullPath + TempExtension);
        try
        {
            yield return Transfer(entry, downloader, url, tempPath);
            if (downloader.ExceptionError is { } failure)
            {
                if (SafeFile.IsDiskFull(failure)) throw failure;

                Log.Error($"UpdateResource: {entry.name} download failed, reason : {failure.GetBaseException().Message} ({url}) .");
                yield break;
            }

            yield return Install(entry, tempPath, fullPath, downloader.Checksum);
            SaveEveryQuarter();
            current = null;
        }
        finally
        {
            if (!downloader.Downloading) SafeFile.Delete(tempPath);
            SafeFile.Delete(tempPath + TempExtension);
        }
    }

    private IEnumerator Transfer(XFat.Entry entry, Downloader downloader, string url, string path)
    {
        var progressBefore = meter.Progress;
        meter.BeginEntry(entry.size);
        downloader.Download(url, path);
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
        var check = new BackgroundWork<(uint?, string?)>(() => Check(entry, tempPath, content, isZipped ? null : received));
        yield return check;
        var (checksum, refusal) = check.TakeResult();
        if (refusal is not null)
        {
            Log.Error($"UpdateResource: {entry.name} download failed, reason : {refusal} .");
            yield break;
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
