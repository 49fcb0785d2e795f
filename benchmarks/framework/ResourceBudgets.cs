using System.Diagnostics;
using System.IO.Compression;

namespace Zorvan.Benchmarks;

/// <summary>What a large index and a large download cost.</summary>
public sealed class ResourceBudgets : IBudgets
{
    private const int Megabyte = 1 << 20;
    private const int Rounds = 3;

    public IEnumerable<Reading> Run() => [LoadIndex(), .. Download()];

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
