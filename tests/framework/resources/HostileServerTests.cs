using System.IO.Compression;
using static Zorvan.Framework.Tests.ResourceApp;
using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan.Framework.Tests;

/// <summary>
/// Starts against a server that means harm, each case a different trick, and then once more against a good server. The hostile
/// start must end, in a finished update or a logged failure, without writing outside the data folder or over the framework's
/// own files; the next start must reach its end with every listed file sound.
/// </summary>
public sealed class HostileServerTests
{
    /// <summary>Short enough that no case waits long for a stall, long enough for any loopback answer.</summary>
    private const double StallSeconds = 0.5;

    private const string Refused = "download failed, reason : ";

    /// <summary>Each trick, with a part of the error line that it must give, if it must give one.</summary>
    private static readonly (string Trick, string? Error)[] Table =
    [
        ("reply never ends", "Updater.CheckUpdate failed"),
        ("reply overflows the version code", "FetchVersion parse json failed"),
        ("reply has a revision beyond the packer's", "FetchVersion parse json failed"),
        ("reply is no record and forges a line", "FetchVersion parse json failed"),
        ("reply's resource address forges lines", Refused),
        ("index stalls", "fetch FAT failed"),
        ("index trickles", "fetch FAT failed"),
        ("index is silent", "fetch FAT failed"),
        ("index never ends", "fetch FAT failed"),
        ("index unpacks to more than its ceiling", "Updater.decodeRemoteFat"),
        ("pack stalls", Refused),
        ("pack trickles", Refused),
        ("pack never ends", Refused),
        ("pack goes on past its declared size", "reason : the body is larger than 329 bytes"),
        ("pack claims a length past its declared size", "reason : the body is larger than 329 bytes"),
        ("pack is no archive", Refused),
        ("pack unpacks to more than its ceiling", Refused),
        ("pack holds a name that leaves it", Refused),
        ("pack holds one entry twice", null),
        ("pack holds folder entries", null),
        ("pack holds a symbolic link", null),
        ("pack's directory understates a size", null),
        ("pack's directory overstates a size", Refused),
        ("pack's directory claims zip64 sizes without their field", Refused),
        ("pack holds a name with a NUL", Refused),
        ("pack holds a name with a drive letter", Refused),
        ("pack holds an absolute name", Refused),
        ("pack holds a name that leaves it by backslashes", Refused),
        ("zipped file unpacks to more than its ceiling", Refused),
        ("file takes the index", Refused),
        ("file takes the preferences", Refused),
        ("file takes the record of a commit", Refused),
        ("file makes a folder of the staged files", Refused),
        ("file takes the start-up profile", Refused),
        ("file takes the crash log", Refused),
        ("file takes a pack's file", Refused),
        ("file takes a pack's file in other letters", Refused),
        ("file takes the folder of the packs", Refused),
        ("file takes a download's temporary file", Refused),
        ("file makes a folder of the unpacked index", Refused),
        ("file makes a folder of the downloaded index", Refused),
        ("file makes a folder of a download's temporary file", Refused),
        ("two files claim one file", Refused),
        ("file has a name that is no text", Refused),
        ("a file is the folder of another", Refused),
        ("a folder stands at fat.temp", null),
        ("a folder stands at fat.tmp", null),
        ("a folder stands at fat.commit", null),
        ("a folder stands at fat.new", null),
        ("a folder stands at preferences", null),
        ("a folder stands at preferences.new", null),
        ("a folder stands at bundle/pack.temp", null),
        ("a folder stands at fat.staged/bundle/pack.temp", null),
        ("a folder stands at fat.staged/bundle/pack", null),
        ("a file stands at fat.staged", null),
        ("a file stands at fat.staged/bundle", null),
        ("a link to a folder outside stands at fat.staged", null),
        ("a link to a folder outside stands at fat.staged/bundle", null),
        ("a link to a file outside stands at fat.staged/bundle/pack.temp", null),
        ("a link to a file outside stands at fat.temp", null),
        ("a link to a file outside stands at fat.tmp", null),
        ("a link to a file outside stands at fat.commit", null),
        ("a link to a file outside stands at preferences", null),
        ("a folder stands at fat", null),
        ("a file stands at bundle", null),
        ("a link to a folder outside stands at bundle", null),
        ("stale pack shadows a listed one", null),
        ("an older file stands where a folder must be", null),
        ("an older folder stands where a file must be", null),
        ("an older pack stands where a folder of packs must be, and that folder where the pack must be", null),
    ];

    public static TheoryData<string, string?> Tricks => [.. Table];

    /// <summary>
    /// The tricks that a pack's download can meet, and what may stand at the updater's own names, which the background download
    /// meets as the start-up one does. A link to a file stands at a name that only the start-up update writes, and stays.
    /// </summary>
    public static TheoryData<string, string?> PackTricks => [.. Table.Where(row => row.Trick.StartsWith("pack")
        || (row.Trick.Contains(" stands at ") && !row.Trick.StartsWith("a link to a file")))];

    [Theory]
    [MemberData(nameof(Tricks))]
    public void A_hostile_start_harms_nothing_and_the_next_good_one_is_sound(string trick, string? error)
    {
        using var app = Installed();
        var ordinaryStall = HostileLimits();
        var planted = Attack(app, trick);
        var outside = FilesOutsideData(app);

        var stage = RunHostile(app);

        var errors = AssertHarmless(app, planted, error);
        if (trick.StartsWith("index")) Assert.Single(errors);
        Assert.NotEqual(Stage.Finish, trick.StartsWith("reply") ? stage : null);
        if (trick.Contains(" stands at ")) Assert.Equal((Stage.Finish, "new"), (stage, app.PackText("pack")));
        StartPrevious(app, ordinaryStall);
        StartGood(app, ordinaryStall);
        Assert.Equal(outside, FilesOutsideData(app));
    }

    /// <summary>
    /// The pack's tricks, met by the background download of a sub-package that the pack belongs to: what it takes is what the
    /// start-up update takes, and what it refuses leaves the installed pack as it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(PackTricks))]
    public void A_hostile_background_download_harms_nothing_and_the_next_good_start_is_sound(string trick, string? error)
    {
        using var app = Installed();
        var ordinaryStall = HostileLimits();
        var planted = Attack(app, trick);
        var outside = FilesOutsideData(app);
        var installed = error is null ? null : File.ReadAllBytes(app.Data("bundle/pack"));
        var offered = Assert.Single(app.Published.OfType<XFat.Pack>());
        XFat.Instance.Remove(XFat.Instance.GetPack("pack")!);
        (offered.packageType, offered.location) = (1, XFat.Location.Streaming);
        XFat.Instance.Add(offered);

        app.Run(DownloadStragety.DownloadNextStrategy(1, (_, _) => { }));

        AssertHarmless(app, planted, error);
        if (offered.packageType == 0) Assert.Equal(offered.checksum, GUtility.ComputeFileChecksum(app.Data("bundle/pack")));
        else Assert.Equal(installed, File.ReadAllBytes(app.Data("bundle/pack")));
        Assert.Equal(error is null, offered.packageType == 0);

        // A pack that was taken belongs to the release that the device has; only one that was refused leaves it as it was.
        if (error is not null) StartPrevious(app, ordinaryStall);
        StartGood(app, ordinaryStall);
        Assert.Equal(outside, FilesOutsideData(app));
    }

    /// <summary>Limits that no case waits long for, and gives the ordinary stall limit.</summary>
    private static double HostileLimits()
    {
        var ordinaryStall = TransferLimits.StallSeconds;
        TransferLimits.StallSeconds = StallSeconds;
        (TransferLimits.VersionReplyBytes, TransferLimits.IndexBytes) = (64 << 10, 1 << 20);
        (TransferLimits.EntryBytes, TransferLimits.InflateBytes) = (1 << 20, 1 << 20);
        return ordinaryStall;
    }

    /// <summary>
    /// Asserts that the errors expected came, each in one line, that nothing planted was taken, and that nothing temporary is
    /// left; gives the errors.
    /// </summary>
    private static string[] AssertHarmless(UpdateApp app, (string Name, byte[] Bytes)[] planted, string? error)
    {
        var errors = app.Log.TakeErrors();
        if (error is not null) Assert.Contains(errors, line => line.Contains(error));
        Assert.All(errors, line => Assert.DoesNotContain("\n", line.TrimEnd()));
        foreach (var (name, bytes) in planted.Select(plant => (Path.Combine(app.Device.DataFolder, plant.Name), plant.Bytes)))
        {
            Assert.False(File.Exists(name) && File.ReadAllBytes(name).SequenceEqual(bytes), $"{name} was taken.");
        }

        ReadInstalledPack(app);
        Assert.Empty(Directory.GetFiles(app.Device.DataFolder, "*.tmp", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(app.Device.DataFolder, "*.temp*", SearchOption.AllDirectories));
        return errors;
    }

    /// <summary>Sets the trap, and gives the files that the server tries to plant with their bytes.</summary>
    private static (string Name, byte[] Bytes)[] Attack(UpdateApp app, string trick)
    {
        var pack = MainPack(app);
        switch (trick)
        {
            case "reply never ends":
                app.Publish(5, pack);
                app.Server.Always("version", Reply.Endless());
                break;
            case "reply is no record and forges a line":
                app.Publish(5, pack);
                app.Server.Always("version", Reply.Of("{\nUpdateResource: pack download done.\r\n"));
                break;
            case "reply's resource address forges lines":
                var index = app.Publish(5, app.Serve<XFat.Pack>("pack", "new"));
                app.Server.Files["\nUpdateResource: pack download done.\n" + index] = app.Server.Files[index];
                app.Reply(102, 5, $$""" "FatChecksumGroup": { "android": {{index.Split('.')[^1]}} } """,
                    root: $"{app.Server.Url}\\nUpdateResource: pack download done.\\n");
                break;
            case "reply overflows the version code" or "reply has a revision beyond the packer's":
                app.Server.Files["windows/fat"] = IndexOf(pack).ToJson(pretty: false);
                app.Reply(102, trick.Contains("overflows") ? int.MaxValue : 10_000, """ "FatChecksumGroup": { "android": 0 } """);
                break;
            case "index stalls" or "index trickles" or "index is silent" or "index never ends":
                var fat = app.Publish(5, app.Serve<XFat.Pack>("pack", "new"));
                var zipped = app.Server.Files[fat];
                app.Server.Always(fat, trick switch
                {
                    "index stalls" => Reply.Stalling(zipped),
                    "index trickles" => Reply.Trickling(zipped),
                    "index is silent" => Reply.Silence,
                    _ => Reply.Endless(),
                });
                break;
            case "index unpacks to more than its ceiling":
                app.Server.Files[app.Publish(5, pack)] = Zip(("fat", new byte[4 << 20]));
                break;
            case "pack goes on past its declared size" or "pack claims a length past its declared size":
                var longer = new XFat.Pack { name = "pack" };
                var declared = Publish(app, longer, BundleOfLength(329));
                var reply = Reply.Endless() with { Body = declared, Length = trick.Contains("claims") ? 1L << 40 : null };
                app.Server.Always(UpdateApp.PathOf(longer), reply);
                break;
            case "pack stalls" or "pack trickles" or "pack never ends":
                var next = app.Serve<XFat.Pack>("pack", "new");
                app.Publish(5, next);
                var bytes = app.Server.Files[UpdateApp.PathOf(next)];
                app.Server.Always(UpdateApp.PathOf(next), trick switch
                {
                    "pack stalls" => Reply.Stalling(bytes),
                    "pack trickles" => Reply.Trickling(bytes),
                    _ => Reply.Endless(),
                });
                break;
            case "pack is no archive" or "pack unpacks to more than its ceiling" or "pack holds a name that leaves it":
                var content = trick switch
                {
                    "pack is no archive" => Bytes("junk"),
                    "pack holds a name that leaves it" => Zip((Mutator.Escape, Bytes("evil"))),
                    _ => Zip((Bundle.Root + "big.txt", new byte[4 << 20])),
                };
                return [("bundle/pack", Publish(app, new XFat.Pack { name = "pack" }, content))];
            case "pack holds one entry twice" or "pack holds folder entries" or "pack holds a symbolic link"
                or "pack's directory understates a size" or "pack's directory overstates a size"
                or "pack's directory claims zip64 sizes without their field" or "pack holds a name with a NUL"
                or "pack holds a name with a drive letter" or "pack holds an absolute name"
                or "pack holds a name that leaves it by backslashes":
                var hostile = Publish(app, new XFat.Pack { name = "pack" }, HostileBundle(trick));
                var isRefused = trick.Contains("name") || trick.Contains("overstates") || trick.Contains("zip64");
                return isRefused ? [("bundle/pack", hostile)] : [];
            case "zipped file unpacks to more than its ceiling":
                Publish(app, new XFat.File { name = "big.txt", compressionType = XFat.CompressionType.Zip },
                    Zip(("big", new byte[4 << 20])), checksumOf: new byte[4 << 20]);
                break;
            case "two files claim one file":
                app.Publish(5, pack, app.Serve<XFat.File>("dir/Same.txt", "one"), app.Serve<XFat.File>("dir/same.TXT", "two"));
                return [("dir/Same.txt", Bytes("two"))];
            case "file has a name that is no text":
                app.Publish(5, pack, app.Serve<XFat.File>("dir/\ud800.txt", "one"));
                break;
            case "a file is the folder of another":
                app.Publish(5, pack, app.Serve<XFat.File>("dir", "one"), app.Serve<XFat.File>("dir/x", "two"));
                break;
            case "an older file stands where a folder must be":
                app.Publish(5, pack, app.Serve<XFat.File>("folder", "old"));
                break;
            case "an older folder stands where a file must be":
                app.Publish(5, pack, app.Serve<XFat.File>("good.txt/old", "old"));
                break;
            case "an older pack stands where a folder of packs must be, and that folder where the pack must be":
                app.Publish(5, app.Serve<XFat.Pack>("pack/inner", "inner"));
                Assert.Equal(Stage.Finish, app.Update());
                break;
            case not null when trick.Contains(" stands at "):
                var own = app.Data(trick[(trick.IndexOf(" at ") + 4)..]);
                if (Directory.Exists(own)) Directory.Delete(own, recursive: true);
                File.Delete(own);
                Directory.CreateDirectory(Path.GetDirectoryName(own)!);
                if (trick.StartsWith("a link")) File.CreateSymbolicLink(own, Outside(app, toFolder: trick.Contains("folder")));
                else if (trick.StartsWith("a folder")) File.WriteAllText(Path.Combine(Directory.CreateDirectory(own).FullName, "x"), "x");
                else File.WriteAllText(own, "x");
                app.Publish(5, app.Serve<XFat.Pack>("pack", "new"));
                break;
            case "stale pack shadows a listed one":
                var junk = app.Serve<XFat.Pack>("junk", "junk");
                (junk.files, pack.files) = (["lua/main.lua"], ["lua/main.lua"]);
                app.Publish(5, pack, junk);
                break;
            default:
                var name = trick switch
                {
                    "file takes the index" => "fat",
                    "file takes the preferences" => "preferences",
                    "file takes the record of a commit" => "fat.commit",
                    "file makes a folder of the staged files" => "Fat.Staged/bundle/pack",
                    "file takes the start-up profile" => "start-up.profile",
                    "file takes the crash log" => "Crash.log",
                    "file takes a pack's file" => "bundle/pack",
                    "file takes a pack's file in other letters" => "Bundle/pack",
                    "file takes the folder of the packs" => "bundle",
                    "file makes a folder of the unpacked index" => "fat.tmp/x",
                    "file makes a folder of the downloaded index" => "Fat.Temp/x",
                    "file makes a folder of a download's temporary file" => "good.txt.temp/x",
                    _ => "bundle/pack.temp",
                };
                app.Publish(5, app.Serve<XFat.File>(name, "planted"));
                return [(name, Bytes("planted"))];
        }

        return [];
    }

    /// <summary>A bundle that is not as the packer writes one; the lies are patched into the archive's directory.</summary>
    private static byte[] HostileBundle(string trick)
    {
        var content = Bundle.Root + "content.txt";
        switch (trick)
        {
            case "pack holds one entry twice":
                return Zip((content, Bytes("one")), (content, Bytes("two")));
            case "pack holds folder entries":
                return Zip(("assets/", []), (Bundle.Root, []), (content, Bytes("evil")));
            case "pack holds a symbolic link":
                var bytes = new MemoryStream();
                using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
                {
                    var link = archive.CreateEntry(content);
                    link.ExternalAttributes = unchecked((int)0xA1FF0000);
                    using var stream = link.Open();
                    stream.Write(Bytes("/etc/passwd"));
                }

                return bytes.ToArray();
            case "pack holds a name with a NUL":
                return Zip((Bundle.Root + "a\0b", Bytes("evil")));
            case "pack holds a name with a drive letter":
                return Zip(("C:/escaped", Bytes("evil")));
            case "pack holds an absolute name":
                return Zip(("/escaped", Bytes("evil")));
            case "pack holds a name that leaves it by backslashes":
                return Zip((@"..\..\escaped", Bytes("evil")));
        }

        var zip = Zip((content, new byte[64 << 10]));
        var directory = BitConverter.ToInt32(zip, zip.Length - 6);
        var (sizes, declared) = trick switch
        {
            "pack's directory understates a size" => (1, 10u),
            "pack's directory overstates a size" => (1, 2u << 20),
            _ => (2, uint.MaxValue),
        };
        for (var i = 0; i < sizes; i++) BitConverter.GetBytes(declared).CopyTo(zip, directory + 24 - 4 * i);
        return zip;
    }

    /// <summary>A bundle of exactly that many bytes, padded with bytes that do not compress.</summary>
    private static byte[] BundleOfLength(int length)
    {
        var padding = new byte[length];
        new Random(1).NextBytes(padding);
        for (var pad = 0; ;)
        {
            var bundle = Zip((Bundle.Root + "pad.txt", padding[..pad]));
            if (bundle.Length == length) return bundle;

            pad += length - bundle.Length;
        }
    }

    /// <summary>Serves bytes as an entry, listed with the checksum of what they unpack to or of themselves.</summary>
    private static byte[] Publish(UpdateApp app, XFat.Entry entry, byte[] bytes, byte[]? checksumOf = null)
    {
        (entry.checksum, entry.size) = (Crc32.Compute(checksumOf ?? bytes), (uint)bytes.Length);
        app.Server.Files[UpdateApp.PathOf(entry)] = bytes;
        app.Publish(5, entry);
        return bytes;
    }

    /// <summary>Runs the hostile start to its end or to its first question, which the user answers by leaving.</summary>
    private static Stage? RunHostile(UpdateApp app)
    {
        var update = app.StartUpdate();
        app.RunUntil(() => update.IsDone || app.Dialog?.SceneObject.IsActive == true, frameLimit: 1200);
        if (update.IsDone) return app.Reports[^1].Stage;

        update.Stop();
        app.Dialog!.SceneObject.DestroyNow();
        return null;
    }

    /// <summary>What the hostile start installed as the pack opens, and each of its files reads or fails as content.</summary>
    private static void ReadInstalledPack(UpdateApp app)
    {
        if (!File.Exists(app.Data("bundle/pack"))) return;

        var load = Bundle.LoadInBackground(app.Data("bundle/pack"));
        app.RunUntil(() => load.IsDone);
        foreach (var file in load.Bundle?.Files ?? [])
        {
            var failure = Record.Exception(file.ReadBytes);
            Assert.True(failure is null or ContentException, $"{file.Path}: {failure}");
        }

        load.Abandon();
    }

    /// <summary>
    /// A release that moves <c>main</c> to a new pack that never comes, and changes a pack and a file, is cut off
    /// at every frame of its update, or given up at its question. From each of those states, a start against the release that
    /// the device had, and one against a newer one, reach <c>main</c> and keep nothing staged; one against the failed release
    /// asks again, and leaves the device as it was.
    /// </summary>
    [Fact]
    public void A_failed_or_cut_off_update_leaves_the_release_that_the_device_has()
    {
        var states = new List<(string Name, byte[] Bytes)[]>();
        using (var first = new UpdateApp())
        {
            Assert.Equal(Stage.Finish, PublishRelease(first, 4).Update());
            PublishRelease(first, 5);
            var update = first.StartUpdate();
            first.RunUntil(() =>
            {
                states.Add(first.Snapshot());
                return first.Dialog?.SceneObject.IsActive == true;
            });
            update.Stop();
            first.Dialog!.SceneObject.DestroyNow();
            states.Add(first.Snapshot());
            first.Log.TakeErrors();
        }

        Assert.True(states.Count > 4);
        foreach (var (state, revision) in states.SelectMany(state => new[] { 4, 6, 5 }.Select(revision => (state, revision))))
        {
            using var app = new UpdateApp();
            app.Restore(state);
            PublishRelease(app, revision);
            if (revision == 5)
            {
                Assert.Null(RunHostile(app));
                Assert.All(app.Log.TakeErrors(), line => Assert.Contains("core download failed", line));
                app.Restart();
                PublishRelease(app, 4);
            }

            Assert.Equal(Stage.Finish, app.Update());
            Assert.Equal(revision == 6 ? ("main 6", 1020006) : ("main 4", 1020004), (app.MainText(), app.StoredVersion));
            app.AssertIntact();

            // A device at the server's release has no update to resume: what the failed one fetched is not kept.
            var staged = app.Data("fat.staged");
            Assert.Empty(Directory.Exists(staged) ? Directory.GetFiles(staged, "*", SearchOption.AllDirectories) : []);
        }
    }

    /// <summary>
    /// A whole revision 5 whose commit stops at one of its writes: that of its record, of the index, or of the version. From
    /// each state, a start against the release that the device had, against the same one and against a newer one reach
    /// <c>main</c>: the one that the record, once written, commits, or else the one that the server offers.
    /// </summary>
    [Theory]
    [InlineData("fat.commit.new")]
    [InlineData("fat.new")]
    [InlineData("preferences.new")]
    public void A_commit_that_stops_at_any_of_its_writes_leaves_a_release_that_reaches_main(string fullAt)
    {
        (string Name, byte[] Bytes)[] state;
        using (var first = new UpdateApp())
        {
            Assert.Equal(Stage.Finish, PublishRelease(first, 4).Update());
            PublishRelease(first, 5, whole: true);
            first.FillDiskAt(fullAt);
            Assert.Equal(Stage.DiskFull, first.Update());
            File.Delete(first.Data(fullAt));
            state = first.Snapshot();
            first.Log.TakeErrors();
        }

        foreach (var revision in new[] { 4, 5, 6 })
        {
            using var app = new UpdateApp();
            app.Restore(state);
            PublishRelease(app, revision, whole: true);

            Assert.Equal(Stage.Finish, app.Update());
            var reached = revision == 6 ? 6 : fullAt == "fat.commit.new" ? revision : 5;
            Assert.Equal(($"main {reached}", 1020000 + reached), (app.MainText(), app.StoredVersion));
            app.AssertIntact();
        }
    }

    /// <summary>Revision 5 never comes whole, unless asked to: the pack that it moves <c>main</c> to is not on the server.</summary>
    private static UpdateApp PublishRelease(UpdateApp app, int revision, bool whole = false)
    {
        var main = app.ServeMain(revision == 4 ? "main" : "core", $"main {revision}");
        if (revision == 5 && !whole) app.Server.Files.TryRemove(UpdateApp.PathOf(main), out _);
        app.Publish(revision, main, app.Serve<XFat.Pack>("other", $"other {revision}"),
            app.Serve<XFat.File>("note.txt", $"note {revision}"));
        return app;
    }

    /// <summary>A start against the release that the device had before the hostile one, which serves if that failed.</summary>
    private static void StartPrevious(UpdateApp app, double stallSeconds)
    {
        if (app.StoredVersion != 1020004) return;

        app.Restart();
        TransferLimits.StallSeconds = stallSeconds;
        app.Publish(4, MainPack(app));

        Assert.Equal(Stage.Finish, app.Update());
        Assert.Equal(("pack", "old"), (XFat.Instance.Find("lua/main")?.bundle, app.PackText("pack")));
        app.Log.TakeErrors();
    }

    private static XFat.Pack MainPack(UpdateApp app)
    {
        var pack = app.Serve<XFat.Pack>("pack", "old");
        pack.files = ["lua/main.lua"];
        return pack;
    }

    /// <summary>The good server keeps the installed pack and adds two files; the update must end with all sound.</summary>
    /// <param name="stallSeconds">The ordinary limit, so that a busy machine cannot make a good server look stalled.</param>
    private static void StartGood(UpdateApp app, double stallSeconds)
    {
        app.Restart();
        TransferLimits.StallSeconds = stallSeconds;
        app.Publish(6, MainPack(app), app.Serve<XFat.File>("good.txt", "good"), app.Serve<XFat.File>("folder/good.txt", "good"));

        Assert.Equal((Stage.Finish, 1020006), (app.Update(), app.StoredVersion));
        app.AssertIntact();
        Assert.Equal(("old", "good", "good"),
            (app.PackText("pack"), File.ReadAllText(app.Data("good.txt")), File.ReadAllText(app.Data("folder/good.txt"))));
        Assert.Equal("pack", XFat.Instance.Find("lua/main")?.bundle);
        Assert.Empty(app.Log.TakeErrors());
    }

    /// <summary>An app that has downloaded revision 4, whose one pack holds "old".</summary>
    private static UpdateApp Installed()
    {
        var app = new UpdateApp();
        app.Publish(4, MainPack(app));
        app.Update();
        return app;
    }

    /// <summary>Each file beside the data folder, with the checksum of its bytes.</summary>
    private static string[] FilesOutsideData(UpdateApp app) =>
    [
        .. Directory.GetFiles(Path.GetDirectoryName(app.Device.DataFolder)!, "*", SearchOption.AllDirectories)
            .Where(path => !path.StartsWith(app.Device.DataFolder + Path.DirectorySeparatorChar)).Order()
            .Select(path => $"{path} {Crc32.Compute(File.ReadAllBytes(path))}"),
    ];

    /// <summary>A folder beside the data folder that holds a file, or that file, for a link to point at.</summary>
    private static string Outside(UpdateApp app, bool toFolder)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Path.GetDirectoryName(app.Device.DataFolder)!, "outside")).FullName;
        File.WriteAllText(Path.Combine(folder, "kept"), "kept");
        return toFolder ? folder : Path.Combine(folder, "kept");
    }
}
