using System.Collections;
using System.Text.Json;
using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan;

/// <summary>
/// Fetches the server's index for an update: it streams to a file, which goes once it is read. Whatever keeps it from being
/// read is logged in one line, and the update then has no remote index.
/// </summary>
internal static class RemoteIndex
{
    public static IEnumerator Fetch(string resourceRoot, Updater.ProgressCallback report, Action<XFat.XFatInfo> fetched)
    {
        var checksum = Updater.getNewVersionFatChecksum();
        var fatUrl = $"{resourceRoot}{XFat.name}{(checksum == 0 ? "" : $".{checksum}")}";

        // The address comes from the server's reply, whose text must not break a line of the log, nor show a login in it.
        var shownUrl = EntryRefusal.Shown(fatUrl);
        PublishSetting.LogVerbose($"Updater.UpdateResource: fetch FAT {shownUrl}");

        var path = Path.Combine(Directory.CreateDirectory(Device.Current.DataFolder).FullName, OwnFiles.DownloadedIndex);
        try
        {
            SafeFile.MakeWay(path);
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
                var cause = EntryRefusal.OneLine(failure.GetBaseException().Message);
                Log.Error($"UpdaterResource: fetch FAT failed. {cause} faturl={shownUrl}");
            }
            else
            {
                // Off the main thread: the index of a large game takes a good part of a second to read.
                var reading = new BackgroundWork<XFat.XFatInfo?>(() => Read(path, shownUrl, isZipped: checksum != 0));
                while (!reading.IsDone) yield return null;
                if (reading.TakeResult() is { } remote) fetched(remote);
            }
        }
        finally
        {
            SafeFile.Delete(path);
        }
    }

    /// <summary>The downloaded index, read from its file; the ceiling of its download bounds the text.</summary>
    /// <param name="fatUrl">The address, as the log shows it.</param>
    private static XFat.XFatInfo? Read(string path, string fatUrl, bool isZipped)
    {
        string? text;
        using (var file = File.OpenRead(path))
        {
            text = isZipped ? Updater.DecodeRemoteFat(file) : new StreamReader(file).ReadToEnd();
        }

        if (string.IsNullOrEmpty(text))
        {
            // The unpacking has said why, when there was an archive to unpack.
            if (!isZipped) Log.Error($"Updater.UpdateResource: decode remote fat failed. {fatUrl}");
            return null;
        }

        try
        {
            return XFat.XFatInfo.Parse(text) ?? throw new JsonException("it holds no index");
        }
        catch (JsonException failure)
        {
            Log.Error($"Updater.UpdateResource: parse fat failed. {fatUrl} ({EntryRefusal.OneLine(failure.Message)})");
            return null;
        }
    }
}
