/*
 * Runs the game's updater against a test server and checks the stages it reports, the files it
 * asks for and what it leaves on the disk. Many tests start from Installed, an app at revision 4,
 * then publish a newer revision, cause some trouble and update. Publish has to come before the
 * update, which reads the version reply first. Update runs to the end by itself, so a test that
 * must press a dialog's button uses StartUpdate and finishes the task later. AssertNothingLost
 * states what a failed update must leave: the old version, the old pack and an index that matches
 * the files.
 */
using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan.Framework.Tests;

public sealed class ResourceUpdateTests
{
    /// <summary>
    /// The tests recognise the dialog for failed downloads by this title. Its button 重试 starts
    /// another round of attempts.
    /// </summary>
    private const string RetryTitle = "文件下载失败";

    [Fact]
    public void The_first_start_downloads_everything_and_later_ones_only_what_changed()
    {
        using var app = new UpdateApp();
        // The name holds a space and a #, which would start a fragment in an address if it were
        // not escaped. The scene only points to its bundle and has no file of its own, so three
        // entries are saved but two are downloaded.
        XFat.Entry[] others = [app.Serve<XFat.File>("dir/a #1.txt", "loose file", zipped: true),
            new XFat.Scene { name = "s", bundle = "pack" }];
        app.Publish(4, [app.Serve<XFat.Pack>("pack", "one"), .. others]);

        app.Update();
        Assert.Equal([Stage.LocalVersion, Stage.FetchVersion, Stage.FetchFat, Stage.DownloadRes, Stage.Finish],
            app.Reports.Select(report => report.Stage).Distinct());
        Assert.Equal(["dir/a #1.txt", "pack"], app.TakeDownloads().Order());
        Assert.Equal(ResourceApp.Bytes("loose file"), XRes.Load<BufferAsset>("dir/a #1")!.bytes);
        // The stored code is the main version times 10,000 plus the revision: 102 and 4 give
        // 1020004.
        Assert.Equal((1020004, 3), (app.StoredVersion, app.SavedIndex.Entries.Count()));
        Assert.Empty(Directory.GetFiles(app.Device.DataFolder, "*.temp", SearchOption.AllDirectories));

        // The same revision is offered again, so the version request is the only one, without even
        // a look at the index.
        app.Update();
        Assert.Equal(["version"], app.Server.TakeRequests());

        // Only the pack's checksum differs from the saved index; the loose file keeps its own and
        // is not asked for.
        app.Publish(5, [app.Serve<XFat.Pack>("pack", "two"), .. others]);
        app.Update();
        Assert.Equal(["pack"], app.TakeDownloads());
        app.AssertIntact();
    }

    /// <summary>
    /// The index is left empty, cut off in the middle of its JSON, or, for null, deleted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"packs\": [{ \"na")]
    [InlineData(null)]
    public void A_lost_or_torn_index_is_downloaded_again(string? left)
    {
        using var app = Installed();
        if (left is null) File.Delete(app.Data("fat"));
        else File.WriteAllText(app.Data("fat"), left);

        // The server still offers revision 4, which equals the stored version. Comparing versions
        // alone would skip the download, so the unreadable index has to force it.
        app.Update();

        Assert.Equal(["pack"], app.TakeDownloads());
        Assert.Equal(1020004, app.StoredVersion);
    }

    [Theory]
    [InlineData("refused", "fetch FAT failed")]
    [InlineData("untrusted", "certificate")]
    [InlineData("NotFound", "fetch FAT failed. 404")]
    [InlineData("ServerError", "fetch FAT failed. 500")]
    [InlineData("CutBody", "fetch FAT failed")]
    [InlineData("Garbage", "Updater.decodeRemoteFat Exception")]
    [InlineData("checksum", "Updater.decodeRemoteFat checksum mismatching!")]
    [InlineData("several", "Updater.decodeRemoteFat checksum mismatching!")]
    [InlineData("malformed", "Updater.UpdateResource: parse fat failed.")]
    [InlineData("forging", "fetch FAT failed")]
    [InlineData("login", "fetch FAT failed")]
    public void Without_the_remote_index_the_game_starts_on_what_it_has(string trouble, string error)
    {
        using var app = Installed();
        using var other = new TestServer(untrusted: trouble == "untrusted");
        app.Publish(5, app.Serve<XFat.Pack>("pack", "new"));
        // "malformed" reads this file, as its version reply names no checksum: valid JSON, but
        // packs is not a list. "checksum" reads fat.7, whose content does not have the checksum 7.
        app.Server.Files["windows/fat"] = ResourceApp.Bytes("""{ "packs": 5 }""");
        app.Server.Files["windows/fat.7"] = ResourceApp.Zip(("fat", ResourceApp.IndexOf().ToJson(pretty: false)));
        if (trouble == "refused") other.GoDown();
        if (trouble == "several") app.Server.Files["windows/fat.7"] = ResourceApp.Zip(("a", [1]), ("b", [2]), ("c", [3]));
        // Each Reply replaces the one from Publish. A Fault spares the version request, so that it
        // strikes the index and not the step before it.
        if (trouble is "checksum" or "several") app.Reply(102, 5, """ "FatChecksumGroup": { "android": 7 } """);
        else if (Enum.TryParse<Fault>(trouble, out var fault)) app.Server.Faults = path => path == "version" ? null : fault;
        else if (trouble == "forging") app.Reply(102, 5, root: $"{other.Url}\\nUpdateResource: pack download done.\\n");
        else if (trouble == "login") app.Reply(102, 5, root: other.Url.Replace("://", "://player:secret@"));
        else app.Reply(102, 5, root: trouble == "malformed" ? null : other.Url);

        // Losing the index is no reason to stop: the update reports Finish and logs a single
        // error, and the game runs on revision 4.
        Assert.Equal(Stage.Finish, app.Update());

        var line = Assert.Single(app.Log.TakeErrors());
        Assert.Contains(error, line);
        Assert.DoesNotContain("\n", line);
        Assert.DoesNotContain("secret", line);
        AssertNothingLost(app);
    }

    /// <summary>
    /// Null stands for a server that is down; the other rows let it answer wrongly.
    /// </summary>
    [Theory]
    [InlineData(null, false, "download failed")]
    [InlineData(Fault.NotFound, false, "download failed, reason : 404")]
    [InlineData(Fault.ServerError, true, "download failed, reason : 500")]
    [InlineData(Fault.CutBody, false, "download failed")]
    [InlineData(Fault.Garbage, false, "checksum error")]
    public void A_failing_entry_is_tried_three_times_then_twice_for_each_press_of_retry(Fault? fault, bool zipped, string error)
    {
        using var app = Installed();
        app.Publish(5, app.Serve<XFat.Pack>("pack", "new", zipped));
        app.Server.Faults = path => path.Contains("bundle") ? fault : null;
        var update = app.StartUpdate();
        // The server goes down only after this stage is reported and the background jobs are done.
        // Any earlier, the version or index request would fail instead of the pack's.
        app.RunUntil(() => app.Reports.Exists(report => report.Stage == Stage.FetchFat));
        Background.WaitForJobs();
        if (fault is null) app.Server.GoDown();

        // TakeErrors empties the log, so each round is counted alone: three attempts at first, two
        // more after a press.
        foreach (var attempts in new[] { 3, 2 })
        {
            if (attempts == 2) app.Press("重试");
            app.AwaitDialog(RetryTitle);
            Assert.Equal(attempts, app.Log.TakeErrors().Count(line => line.StartsWith($"UpdateResource: pack {error}")));
            AssertNothingLost(app);
        }

        // With the server well again, the next press must complete the same update, without a
        // restart.
        if (fault is null) app.Server.ComeBack();
        app.Server.Faults = _ => null;
        app.Press("重试");
        app.Finish(update);

        Assert.Equal(("new", 1020005), (app.PackText("pack"), app.StoredVersion));
        Assert.Empty(World.FindAll<PreBreakingWindow>(includeInactive: true));
        Assert.All(app.Reports, report => Assert.InRange(report.Progress, 0, 1));
    }

    [Fact]
    public void Without_a_dialog_the_rest_is_given_up_and_the_version_stays()
    {
        using var app = Installed();
        // With this file in the data folder no dialog holds up the update, so it runs to its end
        // without a press.
        app.Write("PreBreakingWindow.json", "{}");
        // The first entry has a compression type that the updater does not know, and the second is
        // served as a zip with nothing inside.
        var (odd, empty) = (app.Serve<XFat.File>("odd", "1"), app.Serve<XFat.File>("empty", "22", zipped: true));
        (odd.compressionType, app.Server.Files[UpdateApp.PathOf(empty)]) = ((XFat.CompressionType)9, ResourceApp.Zip());
        app.Publish(5, odd, empty);

        Assert.Equal(Stage.Finish, app.Update());

        // The unknown compression type is found before any request is sent. The empty zip is
        // fetched and then fails with a computed checksum of 0; Distinct removes the repeats from
        // further attempts.
        Assert.Equal(["empty"], app.TakeDownloads());
        Assert.Equal([$"UpdateResource: empty checksum error {empty.checksum} : 0 .",
            "UpdateResource: odd compressionType error ."],
            app.Log.TakeErrors().Distinct().Order());
        AssertNothingLost(app);
    }

    [Fact]
    public void What_a_given_up_update_fetched_is_not_fetched_again_and_serves_only_once_the_update_is_whole()
    {
        using var app = Installed();
        app.Write("PreBreakingWindow.json", "{}");
        app.Publish(5, app.Serve<XFat.Pack>("pack", "new"), app.Serve<XFat.File>("a.txt", "a"), app.Serve<XFat.File>("late.txt", "b"));
        // One of three entries keeps failing, so the update is given up after the other two have
        // arrived.
        app.Server.Faults = path => path.Contains("late") ? Fault.NotFound : null;
        app.Update();
        Assert.Equal(["a.txt", "late.txt", "pack"], app.TakeDownloads().Distinct().Order());
        app.Log.TakeErrors();
        AssertNothingLost(app);
        // What was fetched is kept aside and not put in place, since files of revision 5 must not
        // mix with the index of revision 4.
        Assert.False(File.Exists(app.Data("a.txt")));

        app.Restart();
        app.Update();

        // The new start finds the two kept files and asks only for the missing one, then puts all
        // three in place together.
        Assert.Equal(["late.txt"], app.TakeDownloads());
        Assert.Equal(("new", "a", 1020005), (app.PackText("pack"), File.ReadAllText(app.Data("a.txt")), app.StoredVersion));
    }

    [Theory]
    [InlineData("../../escaped")]
    [InlineData(@"..\..\escaped")]
    [InlineData("a/../../../escaped")]
    [InlineData("ROOT/escaped")]
    [InlineData("C:/escaped")]
    public void A_name_that_leaves_its_folder_counts_as_failed(string name)
    {
        using var app = Installed();
        // An absolute path can only be built here, as the app's folder is not known to the
        // attribute.
        name = name.Replace("ROOT", app.Folder);
        // The name is used for both a pack and a loose file, because the two are stored under
        // different folders.
        app.Publish(5, app.Serve<XFat.Pack>(name, "evil"), app.Serve<XFat.File>(name, "evil"));

        app.StartUpdate();
        app.AwaitDialog(RetryTitle);

        Assert.All(app.Log.TakeErrors(), error => Assert.Contains("download failed", error));
        // The name is refused before a request is made, so the server is never asked for it.
        Assert.Empty(app.TakeDownloads());
        AssertNothingLost(app);
    }

    /// <summary>
    /// The rows fill the disk at successive steps: saving the fetched index, writing and unpacking
    /// the pack, and saving the new index and the preferences.
    /// </summary>
    [Theory]
    [InlineData("fat.tmp")]
    [InlineData("fat.temp")]
    [InlineData("fat.staged/bundle/pack.temp")]
    [InlineData("fat.staged/bundle/pack.temp.temp")]
    [InlineData("fat.new")]
    [InlineData("preferences.new")]
    public void A_full_disk_ends_the_start_and_the_next_one_recovers(string fullAt)
    {
        using var app = Installed();
        app.Publish(5, app.Serve<XFat.Pack>("pack", "new", zipped: true));
        app.FillDiskAt(fullAt);

        Assert.Equal(Stage.DiskFull, app.Update());

        var line = app.Log.TakeErrors()[0];
        Assert.StartsWith("UpdateResource Write Exception : ", line);
        Assert.DoesNotContain("\n", line);
        Assert.Equal((1020004, "pack"), (app.StoredVersion, app.SavedIndex.packs.Single().name));
        // The .new files are written after the packs have moved into place, so a failure there
        // leaves the new pack beside the old version code. In the earlier rows the old pack is
        // untouched.
        Assert.Equal(fullAt.EndsWith(".new") ? "new" : "old", app.PackText("pack"));

        File.Delete(app.Data(fullAt));
        // The version in memory outlives the failed update, so it is set back to what a new start
        // would find.
        GameConfig.version = new(app.Device.AppVersion);
        Assert.Equal((Stage.Finish, 1020005), (app.Update(), app.StoredVersion));
        app.AssertIntact();
    }

    [Fact]
    public void A_file_that_an_unfinished_update_replaced_is_restored_when_the_server_takes_the_change_back()
    {
        using var app = Installed();
        app.Publish(5, app.Serve<XFat.Pack>("pack", "new"));
        // The update fails after the new pack is in place but before the index is saved, so the
        // index still lists the old checksum.
        app.FillDiskAt("fat.new");
        app.Update();
        app.Log.TakeErrors();

        // The offered checksum now equals the one in the saved index, though the file on the disk
        // is the new one. Comparing the two indexes alone would leave the wrong pack there.
        app.Publish(6, app.Serve<XFat.Pack>("pack", "old"));
        app.Update();

        Assert.Equal("old", app.PackText("pack"));
    }

    [Fact]
    public void An_update_that_is_cut_off_at_any_frame_is_completed_by_the_next_start()
    {
        // The key joins each file's name and checksum, so frames that changed nothing on the disk
        // count as one state.
        var states = new Dictionary<string, (string Name, byte[] Bytes)[]>();
        using (var first = Installed())
        {
            PublishSeveral(first);
            var update = first.StartUpdate();
            first.RunUntil(() =>
            {
                // Waiting for the jobs keeps a file from being read while it is half written.
                Background.WaitForJobs();
                var files = Directory.GetFiles(first.Device.DataFolder, "*", SearchOption.AllDirectories).Order()
                    .Select(file => (Name: Path.GetRelativePath(first.Device.DataFolder, file), Bytes: File.ReadAllBytes(file)))
                    .ToArray();
                states[string.Concat(files.Select(file => file.Name + Crc32.Compute(file.Bytes)))] = files;
                return update.IsDone;
            });
        }

        // Guards the test itself: with too few states the loop below would prove little.
        Assert.True(states.Count > 3, $"{states.Count} states");
        foreach (var files in states.Values)
        {
            using var app = new UpdateApp();
            // Each state becomes the data folder of a fresh app, whose preferences are then read
            // from the disk as at a start.
            foreach (var (name, bytes) in files) File.WriteAllBytes(app.Data(name), bytes);
            GamePrefs.Load();
            PublishSeveral(app);

            Assert.Equal((Stage.Finish, 1020005, 5), (app.Update(), app.StoredVersion, app.SavedIndex.packs.Count));
            app.AssertIntact();
        }

        // Five packs with the contents 0 to 4; those at even places (pack, c and e) are zipped, so
        // both ways of storing are cut off.
        static void PublishSeveral(UpdateApp app) =>
            app.Publish(5, [.. "pack b c d e".Split().Select((name, i) => app.Serve<XFat.Pack>(name, $"{i}", i % 2 == 0))]);
    }

    /// <summary>
    /// The limit is 100 &lt;&lt; 20 bytes: exactly that much asks for consent, 1024 bytes less does
    /// not, and a local network never asks in these rows.
    /// </summary>
    [Theory]
    [InlineData(Reachability.Mobile, 100 << 20, "确定")]
    [InlineData(Reachability.Mobile, 100 << 20, "取消")]
    [InlineData(Reachability.Mobile, (100 << 20) - 1024, null)]
    [InlineData(Reachability.Local, 500 << 20, null)]
    public void A_large_download_off_wifi_needs_consent(Reachability network, uint size, string? answer)
    {
        using var app = new UpdateApp();
        // The size is only declared in the index; the served file stays tiny.
        var pack = app.Serve<XFat.Pack>("pack", "x");
        (app.Device.Reachability, pack.size) = (network, size);
        app.Publish(4, pack);

        var update = app.StartUpdate();
        if (answer is not null)
        {
            app.AwaitDialog("文件总大小约100.0M,你不在WIFI环境下，是否要继续下载？");
            app.Press(answer);
        }

        app.Finish(update);
        // Refusing quits the game with nothing downloaded. In the other rows the download goes
        // ahead, and no dialog is left open.
        Assert.Equal((answer == "取消", answer != "取消", null), (Device.IsQuitting, app.TakeDownloads().Any(), app.Dialog));
        Assert.All(app.Reports, report => Assert.InRange(report.Progress, 0, 1));
    }

    [Theory]
    [InlineData(5, "100.00M    500.0KB/S")]
    [InlineData(20, "100.00M    2.0MB/S")]
    public void The_speed_is_the_average_of_ten_samples(int percentInASecond, string expected)
    {
        using var app = new TestApp();
        var meter = new DownloadMeter { TotalBytes = 100 << 20 };
        app.RunFor(1);

        // 5 percent of 100M is 5M, and a tenth of that is 0.5M, shown as 500.0KB. 20 percent gives
        // 2.0MB.
        meter.Advance(percentInASecond / 100f * (100 << 20));
        meter.SampleSpeed();
        meter.SampleSpeed();

        Assert.Equal(expected, meter.Text);
    }

    /// <summary>A second's frames at the boot screen's pace bring a thousand small files, since many are under way at once.</summary>
    [Fact]
    public void A_thousand_small_entries_take_fewer_than_sixty_frames()
    {
        using var app = Installed();
        // The content is the last digit of the number, so file 999 holds "9". The pack is
        // published unchanged and needs no download.
        var files = Enumerable.Range(0, 1000).Select(i => app.Serve<XFat.File>($"small/{i}.txt", $"{i % 10}")).ToArray();
        app.Publish(5, [app.Serve<XFat.Pack>("pack", "old"), .. files]);

        var update = app.StartUpdate();

        Assert.InRange(app.RunUntil(() => update.IsDone), 1, 60);
        Assert.Equal((1020005, "9"), (app.StoredVersion, File.ReadAllText(app.Data("small/999.txt"))));
        Assert.Empty(app.Log.TakeErrors());
    }

    /// <summary>An app that has downloaded revision 4, whose one pack holds "old".</summary>
    private static UpdateApp Installed()
    {
        var app = new UpdateApp();
        app.Publish(4, app.Serve<XFat.Pack>("pack", "old"));
        app.Update();
        return app;
    }

    /// <summary>
    /// Checks that the app is still as Installed left it. The single file in the bundle folder
    /// shows that no partial download was left beside the pack.
    /// </summary>
    private static void AssertNothingLost(UpdateApp app)
    {
        Assert.Equal((1020004, "old"), (app.StoredVersion, app.PackText("pack")));
        Assert.Single(Directory.GetFiles(app.Data("bundle")));
        app.AssertIntact();
    }
}
