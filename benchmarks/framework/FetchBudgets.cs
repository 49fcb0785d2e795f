using System.Diagnostics;

namespace Zorvan.Benchmarks;

/// <summary>
/// Updates of 40 files of 12 KB from honest but modest servers and networks, each timed over the connections that the updater
/// keeps under way and over one connection, at the boot screen's pace. In parallel, each must get through in at most the time
/// of one connection and a fifth. The shared link runs ten times faster than a poor network, with the stall rule's pace and
/// span scaled alike, so that its row takes seconds; ZORVAN_FETCH_SCALE=1 runs it at its real figures. An update that ends at its
/// question, or is not done within three minutes, stops there and tells how far it came.
/// </summary>
public sealed class FetchBudgets : IBudgets
{
    private const int Files = 40;
    private const int FileBytes = 12 * 1024;
    private const double FrameSeconds = 1.0 / 60;
    private const double CapSeconds = 180;
    private const double AtMostTimes = 1.2;

    /// <summary>What a limited server takes to answer, as a server a few hops away does.</summary>
    private static readonly TimeSpan Service = TimeSpan.FromMilliseconds(20);

    private static readonly double Scale = double.TryParse(Environment.GetEnvironmentVariable("ZORVAN_FETCH_SCALE"), out var scale)
        ? scale
        : 10;

    public IEnumerable<Reading> Run()
    {
        (string What, Func<LimitedServer> Server)[] cases =
        [
            ($"A link of {10 * Scale:0} KB/s shared by every connection",
                () => new LimitedServer { LinkBytesPerSecond = (int)(10_000 * Scale) }),
            ("4 requests at once, 503 with Retry-After: 1 to the rest",
                () => new LimitedServer(4) { RetryAfter = 1, ServiceTime = Service }),
            ("4 requests at once, 429 to the rest", () => new LimitedServer(4, Beyond.TooMany) { ServiceTime = Service }),
            ("8 connections at once, the rest reset", () => new LimitedServer(8, Beyond.Reset) { ServiceTime = Service }),
            ("4 workers with a 15 s keep-alive, the rest waiting",
                () => new LimitedServer(4, Beyond.Waits) { ServiceTime = Service }),
        ];
        foreach (var (what, server) in cases)
        {
            var one = Update(server, oneConnection: true);
            var parallel = Update(server, oneConnection: false);
            var row = $"{what}: {Files} files of 12 KB, in parallel against one connection";
            yield return parallel.Installed == Files && one.Installed == Files
                ? Reading.Relative(row, parallel.Seconds, one.Seconds, AtMostTimes)
                : new(row, $"{parallel.Installed} in {parallel.Seconds:0.0} s",
                    $"{Files}; one connection: {one.Installed} in {one.Seconds:0.0} s", IsMet: false);
        }
    }

    /// <summary>The seconds from the start of the update to its end, and how many files it installed.</summary>
    private static (double Seconds, int Installed) Update(Func<LimitedServer> serve, bool oneConnection)
    {
        using var engine = new TestEngine(typeof(XFat).Assembly);
        using var server = serve();
        TransferLimits.StallSeconds = 30 / Scale;
        TransferLimits.StallBytesPerSecond = (int)(1024 * Scale);
        if (oneConnection) TransferLimits.FirstUnderWay = TransferLimits.MostUnderWay = 1;

        var files = Enumerable.Range(0, Files).Select(i => Serve(server, $"f/{i}.bin")).ToList();
        Updater._newVersion = new() { ResRoot = server.Url };
        server.Files["windows/fat"] = new XFat.XFatInfo { files = files }.ToJson(pretty: false);

        var start = Stopwatch.GetTimestamp();
        var update = Coroutines.Run(Updater.UpdateResource(0, (_, _, _) => { }));
        for (var frame = 1; !update.IsDone && !IsAsking() && Stopwatch.GetElapsedTime(start).TotalSeconds < CapSeconds; frame++)
        {
            GameLoop.Step((float)FrameSeconds);
            var ahead = frame * FrameSeconds - Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }

        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        update.Stop();
        engine.Log.TakeErrors();
        var folder = Path.Combine(engine.Device.DataFolder, "f");
        return (seconds, Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0);
    }

    /// <summary>The update has come to its question, which nobody here answers.</summary>
    private static bool IsAsking() => World.Find<PreBreakingWindow>()?.SceneObject.IsActive == true;

    private static XFat.File Serve(LimitedServer server, string name)
    {
        var content = new byte[FileBytes];
        Random.Shared.NextBytes(content);
        var file = new XFat.File { name = name, size = (uint)content.Length, checksum = Crc32.Compute(content) };
        server.Files[$"windows/{name}.{file.checksum}"] = content;
        return file;
    }
}
