using System.Collections;
using System.IO.Compression;
using System.Text;

namespace Zorvan.Framework.Tests;

/// <summary>A game with ways to put bundles and an index on its device.</summary>
public class ResourceApp : TestApp
{
    public static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>The same entries give the same bytes.</summary>
    public static byte[] Zip(params IEnumerable<(string Name, byte[] Bytes)> entries)
    {
        var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, content) in entries)
            {
                var entry = archive.CreateEntry(name);
                entry.LastWriteTime = new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using var stream = entry.Open();
                stream.Write(content);
            }
        }

        return bytes.ToArray();
    }

    /// <summary>A path in the data folder, whose folder then exists.</summary>
    public string Data(string name)
    {
        var path = Path.Combine(Device.DataFolder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>Makes every write to that file fail as on a full disk.</summary>
    public void FillDiskAt(string name)
    {
        FullDisk.LinkAt(Data(name));
    }

    /// <summary>Writes a downloaded bundle, which holds "NAME.txt" besides the given files, and gives its entry.</summary>
    public XFat.Pack PutBundle(string name, XFat.CacheType cacheType = default, string[]? needs = null,
        params (string, string)[] files) =>
        PutBinaryBundle(name, cacheType, needs, [.. files.Select(file => (file.Item1, Bytes(file.Item2)))]);

    /// <summary>The same, with files of any bytes.</summary>
    public XFat.Pack PutBinaryBundle(string name, XFat.CacheType cacheType, string[]? needs,
        params (string Path, byte[] Bytes)[] files)
    {
        (string Path, byte[] Bytes)[] all = [($"{name}.txt", Bytes(name)), .. files];
        File.WriteAllBytes(Data($"bundle/{name}"), Zip(all.Select(file => (Bundle.Root + file.Path, file.Bytes))));
        return new()
        {
            name = name,
            location = XFat.Location.Data,
            cacheType = cacheType,
            size = 10,
            dependencies = needs ?? [],
            files = [.. all.Select(file => file.Path)],
        };
    }

    public static XFat.XFatInfo IndexOf(params XFat.Entry[] entries) => new()
    {
        packs = [.. entries.OfType<XFat.Pack>()],
        files = [.. entries.OfType<XFat.File>()],
        scenes = [.. entries.OfType<XFat.Scene>()],
    };

    /// <summary>Writes the cached index and has the front end read it.</summary>
    public void Install(params XFat.Entry[] entries)
    {
        File.WriteAllBytes(Data("fat"), IndexOf(entries).ToJson(pretty: false));
        Run(XRes.Initialize());
    }

    public void Run(IEnumerator steps) => Finish(Coroutines.Run(steps));

    public void Finish(FrameTask task) => RunUntil(() => task.IsDone);

    /// <summary>Loads through the front end, and checks that the answer comes once and not inside the call.</summary>
    public Asset? Fetch(string path, Type? type = null)
    {
        var answers = new List<Asset?>();
        var task = XRes.LoadAsync(path, type ?? typeof(Asset), answers.Add);
        Assert.Empty(answers);
        Finish(task);
        return Assert.Single(answers);
    }
}
