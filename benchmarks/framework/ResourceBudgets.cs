using System.Diagnostics;
using System.IO.Compression;

namespace Zorvan.Benchmarks;

/// <summary>What a large index, a large download and many small ones cost.</summary>
public sealed class ResourceBudgets : IBudgets
{
    private const int Megabyte = 1 << 20;
    private const int Rounds = 3;

    /// <summary>The pace of the boot screen, at which an update's frames go by on a device.</summary>
    private const double FrameSeconds = 1.0 / 60;

    private const int SmallFiles = 10_000;
    private const double SmallFilesSeconds = 10;
    private const int Requests = 1_000;
    private const int RequestsUnderWay = 32;
    private const double RequestsSeconds = 1;

    public IEnumerable<Reading> Run() => [LoadIndex(), .. Download(), UpdateSmallFiles(), DownloadSmallFiles()];

    private static Reading LoadIndex()
    {
        using var engine = new TestEngine(typeof(XFat).Assembly);
        var packs = Enumerable.Range(0, 50_000).Select(i => $"characters/hero{i / 25}/textures/part{i}.png").Chunk(25)
            .Select((files, i) => new XFat.Pack { name = $"pack{i}", location = XFat.Location.Data, files = files });
        File.WriteAllBytes(XFat.CachedPath, new XFat.XFatInfo { packs = [.. packs] }.ToJson(pretty: true));

        // A game loads its index only a few times, so the first load is the one that counts.
        return Reading.Time("The first load of an index of 50,000 assets", Seconds(() => XFat.Instance.Initialize().MoveNext()),
            atMost: 0.2);
    }

    private static Reading[] Download()
    {
        using var engine = new TestEngine(typeof(XFat).Assembly);
        using var server = new TestServer();
        var content = Bundle(Path.Combine(engine.Folder, "large.zip"), 500 * Megabyte);
        var pack = new XFat.Pack { name = "large", size = (uint)content.Length, checksum = Crc32.Compute(content) };
        server.Files[$"windows/bundle/large.{pack.checksum}"] = content;
        Updater._newVersion = new() { ResRoot = server.Url };
        var (url, path) = (Updater.EntryUrl(Updater.ResourceRoot(Updater._newVersion), pack), Updater.GetResourceFullPath(pack)!);
        server.Files["windows/fat"] = new XFat.XFatInfo { packs = [pack] }.ToJson(pretty: false);

        var (before, peak) = (Environment.WorkingSet, 0L);
        var floor = Fastest(() => Process.Start("curl", ["-sf", "--noproxy", "*", "-o", path, url]).WaitForExit());
        var update = Fastest(() =>
        {
            XFat.Instance.Clear();
            var task = Coroutines.Run(Updater.UpdateResource(0, (_, _, _) => peak = Math.Max(peak, Environment.WorkingSet)));
            for (; !task.IsDone; Thread.Sleep(1)) GameLoop.Step(0.001f);
        });
        return
        [
            Reading.Relative("Downloading and checking a 500 MB entry, against curl", update, floor, atMostTimes: 1 / 0.6),
            Reading.Count("Megabytes of extra memory for that download", (peak - before) / Megabyte, atMost: 64),
        ];

        double Fastest(Action fetch) => Enumerable.Range(0, Rounds).Min(_ =>
        {
            var seconds = Seconds(fetch);
            if (new FileInfo(path).Length != content.Length) throw new IOException("The download is not whole.");

            File.Delete(path);
            return seconds;
        });
    }

    /// <summary>
    /// An update of many loose files of a kilobyte each, at the boot screen's pace. A run that is not done within its budget
    /// stops there and tells how far it came, so that a slow one cannot hold up the table.
    /// </summary>
    private static Reading UpdateSmallFiles()
    {
        using var engine = new TestEngine(typeof(XFat).Assembly);
        using var server = new TestServer();
        var files = Enumerable.Range(0, SmallFiles).Select(i => Serve(server, $"small/{i / 100}/{i}.txt")).ToList();
        Updater._newVersion = new() { ResRoot = server.Url };
        server.Files["windows/fat"] = new XFat.XFatInfo { files = files }.ToJson(pretty: false);

        var update = Coroutines.Run(Updater.UpdateResource(0, (_, _, _) => { }));
        var seconds = Paced(() => update.IsDone, SmallFilesSeconds);
        update.Stop();
        var what = $"Updating {SmallFiles:N0} files of 1 KB over loopback, at 60 frames a second";
        if (seconds is { } taken) return Reading.Time(what, taken, atMost: SmallFilesSeconds);

        var installed = Directory.EnumerateFiles(engine.Device.DataFolder, "*.txt", SearchOption.AllDirectories).Count();
        return new(what, $"{installed:N0} in {SmallFilesSeconds:0} s", $"≤ {SmallFilesSeconds:0.00} s", IsMet: false);
    }

    /// <summary>
    /// What the engine's transfers cost a request, with a new one started as each ends, in the frame that hands its end back.
    /// The test server closes every connection, so each request also pays for a connection of its own.
    /// </summary>
    private static Reading DownloadSmallFiles()
    {
        using var engine = new TestEngine(typeof(XFat).Assembly);
        using var server = new TestServer();
        foreach (var i in Enumerable.Range(0, Requests)) server.Files[$"{i}.txt"] = new byte[1024];

        var (started, ended) = (0, 0);
        while (started < RequestsUnderWay) Start();
        var seconds = Paced(() => ended == Requests, RequestsSeconds * 10);
        var what = $"Downloading {Requests:N0} files of 1 KB over loopback, {RequestsUnderWay} under way, at 60 frames a second";
        return seconds is { } taken
            ? Reading.Time(what, taken, atMost: RequestsSeconds)
            : new(what, $"{ended:N0} in {RequestsSeconds * 10:0} s", $"≤ {RequestsSeconds:0.00} s", IsMet: false);

        void Start()
        {
            var download = new FileDownload($"{server.Url}{started}.txt", Path.Combine(engine.Folder, $"{started++}.txt"));
            download.Completed += _ =>
            {
                // A failure ends nothing, so that the row falls short.
                if (download.Failure is not null) return;

                ended++;
                if (started < Requests) Start();
            };
        }
    }

    private static XFat.File Serve(TestServer server, string name)
    {
        var content = new byte[1024];
        Random.Shared.NextBytes(content);
        var file = new XFat.File { name = name, size = (uint)content.Length, checksum = Crc32.Compute(content) };
        server.Files[$"windows/{name}.{file.checksum}"] = content;
        return file;
    }

    /// <summary>Steps frames at the boot screen's pace until the condition holds; null if it does not within the cap.</summary>
    private static double? Paced(Func<bool> isDone, double capSeconds)
    {
        var start = Stopwatch.GetTimestamp();
        for (var frame = 1; !isDone(); frame++)
        {
            var elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (elapsed > capSeconds) return null;

            GameLoop.Step((float)FrameSeconds);
            var ahead = frame * FrameSeconds - Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }

        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>An archive of one file of random bytes, stored as they are, since a bundle is installed only when it opens.</summary>
    private static byte[] Bundle(string path, int size)
    {
        using (var archive = ZipFile.Open(path, ZipArchiveMode.Create))
        using (var file = archive.CreateEntry("large.bin", CompressionLevel.NoCompression).Open())
        {
            var chunk = new byte[Megabyte];
            for (var written = 0; written < size; written += chunk.Length)
            {
                Random.Shared.NextBytes(chunk);
                file.Write(chunk);
            }
        }

        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    private static double Seconds(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
