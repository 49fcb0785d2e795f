using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan.Framework.Tests;

/// <summary>An app of version 1.2.3 with a version service and a resource server of its own.</summary>
public sealed class UpdateApp : ResourceApp
{
    public UpdateApp()
    {
        Device.AppVersion = "1.2.3";
        GameConfig.version = new(Device.AppVersion);
        Ask(Server);
        Ship();
    }

    public TestServer Server { get; } = new();

    public List<(Stage Stage, float Progress, string Info)> Reports { get; } = [];

    public PreBreakingWindow? Dialog => World.Find<PreBreakingWindow>();

    /// <summary>The entries of the revision that was offered last.</summary>
    public XFat.Entry[] Published { get; private set; } = [];

    public XFat.XFatInfo SavedIndex => XFat.XFatInfo.Parse(File.ReadAllText(Data("fat")))!;

    /// <summary>The version code that is on the disk.</summary>
    public int StoredVersion
    {
        get
        {
            GamePrefs.Load();
            return GamePrefs.GetInt("Version");
        }
    }

    public static void Ask(TestServer service) =>
        GameConfig.versionRequestUrlDebug = GameConfig.versionRequestUrlRelease = $"{service.Url}version";

    public void Ship(params XFat.Entry[] entries) =>
        File.WriteAllBytes(Path.Combine(Device.StreamingFolder, "fat"), IndexOf(entries).ToJson(pretty: false));

    /// <summary>Puts a file on the server and gives its entry. A pack is a bundle that holds the content as one file.</summary>
    public T Serve<T>(string name, string content, bool zipped = false) where T : XFat.Entry, new()
    {
        var bytes = typeof(T) == typeof(XFat.Pack) ? BundleOf(content) : Bytes(content);
        var served = zipped ? Zip(("inner", bytes)) : bytes;
        var entry = new T { name = name, checksum = Crc32.Compute(bytes), size = (uint)served.Length };
        entry.compressionType = zipped ? XFat.CompressionType.Zip : XFat.CompressionType.None;
        Server.Files[PathOf(entry)] = served;
        return entry;
    }

    public static byte[] BundleOf(string content) => Zip((Bundle.Root + "content.txt", Bytes(content)));

    /// <summary>The content of a bundle that <see cref="Serve{T}"/> made, as the device holds it.</summary>
    public string PackText(string name)
    {
        using var archive = new System.IO.Compression.ZipArchive(File.OpenRead(Data($"bundle/{name}")));
        using var reader = new StreamReader(archive.Entries.Single().Open());
        return reader.ReadToEnd();
    }

    /// <summary>What a new start of the app finds: the preferences and the index on the disk, and the app's own version.</summary>
    public void Restart()
    {
        GameConfig.version = new(Device.AppVersion);
        GamePrefs.Load();
        Server.Unscript();
        Server.Faults = _ => null;
    }

    /// <summary>Every file of the data folder with its bytes, to be put back by <see cref="Restore"/>.</summary>
    public (string Name, byte[] Bytes)[] Snapshot()
    {
        Background.WaitForJobs();
        return [.. Directory.GetFiles(Device.DataFolder, "*", SearchOption.AllDirectories).Order()
            .Select(file => (Path.GetRelativePath(Device.DataFolder, file), File.ReadAllBytes(file)))];
    }

    /// <summary>A new start on a device whose data folder holds what a <see cref="Snapshot"/> held.</summary>
    public void Restore((string Name, byte[] Bytes)[] files)
    {
        foreach (var (name, bytes) in files) File.WriteAllBytes(Data(name), bytes);
        GamePrefs.Load();
    }

    /// <summary>A pack whose bundle holds the script <c>main</c> with the text.</summary>
    public XFat.Pack ServeMain(string name, string text)
    {
        var bytes = Zip((Bundle.Root + "lua/main.txt", Bytes(text)));
        var pack = new XFat.Pack { name = name, checksum = Crc32.Compute(bytes), size = (uint)bytes.Length };
        pack.files = ["lua/main.txt"];
        Server.Files[PathOf(pack)] = bytes;
        return pack;
    }

    /// <summary>The text of the script <c>main</c>, as the scripts would get it; null when no installed file serves it.</summary>
    public string? MainText() =>
        Fetch("lua/main", typeof(BufferAsset)) is BufferAsset main ? System.Text.Encoding.UTF8.GetString(main.bytes ?? []) : null;

    public static string PathOf(XFat.Entry entry) =>
        $"windows/{(entry is XFat.Pack ? "bundle/" : "")}{entry.name}.{entry.checksum}";

    /// <summary>Offers a revision of version 1.2, with a zipped index, and gives the index's path on the server.</summary>
    public string Publish(int revision, params XFat.Entry[] entries)
    {
        Published = entries;
        var index = IndexOf(entries).ToJson(pretty: false);
        var path = $"windows/fat.{Crc32.Compute(index)}";
        Server.Files[path] = Zip(("fat", index));
        Reply(102, revision, $$""" "FatChecksumGroup": { "android": {{Crc32.Compute(index)}}, "ios": 1 } """);
        return path;
    }

    public void Reply(int main, int sub, string more = """ "server_env": "dev" """, string? root = null) =>
        Server.Files["version"] =
            Bytes($$"""{ "MainVersion": {{main}}, "SubVersion": {{sub}}, "ResRoot": "{{root ?? Server.Url}}", {{more}} }""");

    public FrameTask StartUpdate(int packageType = 0)
    {
        Reports.Clear();
        Server.TakeRequests();
        return StartTask(Updater.DoUpdate(packageType, (stage, progress, info) => Reports.Add((stage, progress, info))));
    }

    /// <summary>Runs an update to its end, and gives the last stage that it reported.</summary>
    public Stage Update(int packageType = 0)
    {
        Finish(StartUpdate(packageType));
        Assert.All(Reports, report => Assert.InRange(report.Progress, 0, 1));
        Assert.Equal(Updater.success, Reports.Exists(report => report.Stage == Stage.Finish));
        return Reports[^1].Stage;
    }

    /// <summary>The entries that were asked for, without their folder on the server and their checksum.</summary>
    public string[] TakeDownloads() => [.. Server.TakeRequests()
        .Where(path => path != "version" && !path.StartsWith("windows/fat"))
        .Select(path => Path.ChangeExtension(path, null).Replace("windows/", "").Replace("bundle/", ""))];

    /// <summary>Waits for the dialog with that title.</summary>
    public void AwaitDialog(string title) =>
        RunUntil(() => Dialog?.SceneObject.FindAllBelow<Label>().Any(label => label.Text == title) == true);

    /// <summary>Presses the dialog's button that bears the text.</summary>
    public void Press(string text)
    {
        Dialog!.SceneObject.FindAllBelow<Label>().Single(label => label.Text == text).SceneObject.FindAbove<Button>()!.Click();
        Step();
    }

    /// <summary>
    /// Asserts that each file which the saved index lists as downloaded matches its checksum, but for those that a commit cut
    /// short is moving into place, which the next start moves first.
    /// </summary>
    public void AssertIntact()
    {
        var record = Data("fat.commit");
        string[] replaced = File.Exists(record)
            ? [.. XFat.XFatInfo.Parse(File.ReadAllText(record).Split('\n')[1])!.Entries.Select(entry => entry.name)]
            : [];
        Assert.All(SavedIndex.Entries.Where(entry => entry is { location: XFat.Location.Data } and not XFat.Scene)
                .Where(entry => !replaced.Contains(entry.name)),
            entry => Assert.Equal(entry.checksum, GUtility.ComputeFileChecksum(Updater.GetResourceFullPath(entry)!)));
    }

    public override void Dispose()
    {
        Server.Dispose();
        base.Dispose();
    }
}
