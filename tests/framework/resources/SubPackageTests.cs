/*
 * Tests the packs that are left out of the normal update and fetched later, by DownloadStragety in
 * the background or by the updater when given their package type. The constructor prepares packs a
 * and b and scene s with package type 1 and updates to revision 3, which saves the index without
 * fetching them. Tests then start a run from C# or Lua. Missing shows from the saved index what is
 * still to be fetched, and Seen shows what the Lua callback note was told. Both downloads share
 * the staging folder and the index, so several tests let them overlap.
 */
using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan.Framework.Tests;

public sealed class SubPackageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own app and server.
    /// </summary>
    private readonly UpdateApp app = new();

    public SubPackageTests()
    {
        XFat.Entry[] entries =
            [app.Serve<XFat.Pack>("a", "a"), app.Serve<XFat.Pack>("b", "b"), new XFat.Scene { name = "s", bundle = "a" }];
        // The declared 2,500,000 bytes replace the real size of the tiny bundles, so that progress
        // comes in round numbers: 2.5 and 5 of 5 megabytes.
        foreach (var entry in entries) (entry.packageType, entry.size) = (1, entry is XFat.Pack ? 2_500_000u : 0);
        app.Ship(entries);
        // The shipped index and the published one are the same.
        app.Publish(3, entries);
        app.Update();
        app.Lua("seen = '' function note(got, all) seen = seen .. ('%g/%g '):format(got, all) end");
    }

    private string Seen => (string)app["seen"]!;

    /// <summary>
    /// An entry keeps a package type above 0 in the saved index until it is fetched.
    /// </summary>
    private string Missing =>
        string.Join(' ', app.SavedIndex.Entries.Where(entry => entry.packageType > 0).Select(entry => entry.name));

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_pack_that_changed_before_it_was_fetched_comes_in_its_new_form()
    {
        XFat.Entry[] entries = [app.Serve<XFat.Pack>("a", "newer"), app.Serve<XFat.Pack>("b", "b"), XFat.Instance.GetScene("s")!];
        // Serve leaves the package type at its default, which would make the update fetch the
        // packs at once.
        foreach (var entry in entries) entry.packageType = 1;
        app.Publish(4, entries);
        app.Update();
        // The update took over the new index only; the run below must therefore ask for the new
        // checksum.
        Assert.Empty(app.TakeDownloads());

        app.Run(DownloadStragety.DownloadNextStrategy(1, (_, _) => { }));

        Assert.Equal("newer", app.PackText("a"));
    }

    [Fact]
    public void A_run_waits_for_wifi_unless_forced_and_reports_decimal_megabytes()
    {
        app.Device.Reachability = Reachability.Mobile;
        // No entry has package type 4 or 2. Those two starts add only "-1/1" to what note records.
        app.Lua("for _, number in ipairs { 4, 2, 1 } do DownloadStragety.StartDownload(number, note) end");
        app.Step(20);
        Assert.Empty(app.TakeDownloads());

        app.Lua("DownloadStragety.IsInWifiOrForceDownload = true");
        app.Step(20);

        // A first number of -1 marks the end of a run. The packs are counted in units of 1,000,000
        // bytes, so two of 2,500,000 make 5.
        Assert.Equal(("-1/1 2.5/5 5/5 -1/5 ", ""), (Seen, Missing));
        app.AssertIntact();
    }

    [Theory]
    [InlineData(Fault.NotFound)]
    [InlineData(Fault.CutBody)]
    [InlineData(Fault.Garbage)]
    public void A_failed_entry_stays_missing_and_spares_the_file_that_is_there(Fault fault)
    {
        File.WriteAllText(app.Data("bundle/a"), "good");
        // "/a." matches only the path of pack a, so b still arrives.
        app.Server.Faults = path => path.Contains("/a.") ? fault : null;

        app.Run(DownloadStragety.DownloadNextStrategy(1, (_, _) => { }));

        // The failed download must not touch the file that was there, and leaves no partial file
        // beside a and b. A run tries an entry once, hence the single error.
        Assert.Equal(("a", "good", 2),
            (Missing, File.ReadAllText(app.Data("bundle/a")), Directory.GetFiles(app.Data("bundle")).Length));
        Assert.StartsWith("UpdateResource: a ", Assert.Single(app.Log.TakeErrors()));
    }

    /// <summary>
    /// Nothing asks for a run's entry again, so its transfer does not give way to others to the server: one whose headers are
    /// late while another request to the server ends waits for them, as long as the stall rule lets it.
    /// </summary>
    [Fact]
    public void A_run_waits_for_late_headers_while_another_request_to_the_server_ends()
    {
        (TransferLimits.StallSeconds, TransferLimits.TurnSeconds) = (0.5, 0.01);
        var late = UpdateApp.PathOf(XFat.Instance.GetPack("a")!);
        var (held, release) = (new byte[1000], new TaskCompletionSource());
        app.Server.Always(late, Reply.Silence);
        // The other request's reply is held until the run's request has reached the server, so
        // that it surely ends while the run is still waiting for headers.
        app.Server.Script("other", Reply.Held(held, release.Task));
        var other = new UrlRequest(app.Server.Url + "other");
        var asked = Task.Run(async () =>
        {
            while (!app.Server.TakeRequests().Contains(late)) await Task.Delay(5);
            release.SetResult();
        });

        var run = app.StartTask(DownloadStragety.DownloadNextStrategy(1, (_, _) => { }));
        app.RunUntil(() => run.IsDone && other.IsDone);

        Assert.Equal((true, null), (asked.IsCompletedSuccessfully, other.Error));
        // The error must name the stall, which shows that the run kept its place until
        // StallSeconds passed and did not yield after the much shorter TurnSeconds.
        Assert.Contains("it stalled", Assert.Single(app.Log.TakeErrors(), line => line.StartsWith("UpdateResource: a ")));
    }

    /// <summary>The game goes on after the failure, and a later commit would save the entry as fetched, for good.</summary>
    [Fact]
    public void A_pack_whose_commit_cannot_be_written_stays_missing_and_the_next_run_fetches_it()
    {
        // The pack itself can be fetched, but the record of its commit cannot be written.
        app.FillDiskAt("fat.commit.new");
        app.Lua("DownloadStragety.StartDownload(1, function() end)");
        app.Step(20);
        Assert.Contains("No space left", Assert.Single(app.Log.TakeErrors()));
        File.Delete(app.Data("fat.commit.new"));

        // The next run must find a still missing; had the failed one marked it as fetched in
        // memory, it would be passed over.
        app.Lua("DownloadStragety.StartDownload(1, note)");
        app.Step(20);

        Assert.Equal(("", "a", "b"), (Missing, app.PackText("a"), app.PackText("b")));
        app.AssertIntact();
    }

    [Fact]
    public void A_run_that_is_stopped_and_started_again_completes_and_leaves_nothing_behind()
    {
        // Lua's error is the callback here, so a report from this first run would raise an error.
        app.Lua("DownloadStragety.StartDownload(1, error)");
        Background.WaitForJobs();
        // Stop and start happen in one script, with no frame between them in which the first run
        // could wind down.
        app.Lua("DownloadStragety.StopDownload() DownloadStragety.StartDownload(1, note)");
        app.Step(20);

        Assert.Equal(("", 2), (Missing, Directory.GetFiles(app.Data("bundle")).Length));
    }

    /// <summary>
    /// An update that a script starts while the background download fetches an entry waits for that entry, so that its clean-up
    /// cannot take the entry's file; the run then finds what the update fetched, and fetches only what is still missing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_update_during_a_background_run_waits_for_its_entry_and_both_end_sound(int packageType)
    {
        var release = new TaskCompletionSource();
        var held = UpdateApp.PathOf(XFat.Instance.GetPack("a")!);
        // The reply for a is held open, which keeps the run in the middle of that entry until
        // release is set.
        app.Server.Script(held, Reply.Held(app.Server.Files[held], release.Task));
        app.Lua("DownloadStragety.StartDownload(1, note)");
        app.RunUntil(() => app.Server.TakeRequests().Contains(held));
        // For package type 0 the same entries are offered as a new revision, as the update would
        // otherwise have nothing to do.
        if (packageType == 0) app.Publish(4, app.Published);

        var update = app.StartUpdate(packageType);
        app.Step(10);
        // The update still waits after ten steps, because the run's entry is not finished.
        Assert.False(update.IsDone);

        release.SetResult();
        app.RunUntil(() => update.IsDone && Seen.Contains("-1/"));

        // The run's total stays at 5 although the update may have fetched a part of it.
        Assert.Equal(("2.5/5 5/5 -1/5 ", ""), (Seen, Missing));
        Assert.Empty(app.Log.TakeErrors());
        Assert.Empty(Directory.GetFiles(app.Data("fat.staged"), "*", SearchOption.AllDirectories));
        app.AssertIntact();
    }

    [Fact]
    public void A_run_stopped_in_the_middle_of_an_entry_holds_up_no_update()
    {
        var held = UpdateApp.PathOf(XFat.Instance.GetPack("a")!);
        // Nothing completes this task, so the reply never ends by itself and only stopping the run
        // can free the update.
        app.Server.Script(held, Reply.Held(app.Server.Files[held], new TaskCompletionSource().Task));
        app.Lua("DownloadStragety.StartDownload(1, note)");
        app.RunUntil(() => app.Server.TakeRequests().Contains(held));
        app.Lua("DownloadStragety.StopDownload()");

        Assert.Equal(Stage.Finish, app.Update(packageType: 1));

        // The stopped run reports nothing, not even its end, and the update fetches both packs.
        Assert.Equal(("", ""), (Seen, Missing));
        Assert.Empty(Directory.GetFiles(app.Data("fat.staged"), "*", SearchOption.AllDirectories));
        app.AssertIntact();
    }

    [Fact]
    public void A_full_disk_ends_the_run_with_one_line_and_its_end_is_reported()
    {
        app.FillDiskAt("fat.staged/bundle/a.temp1");

        app.Lua("DownloadStragety.StartDownload(1, note)");
        app.Step(20);

        var line = Assert.Single(app.Log.TakeErrors());
        Assert.StartsWith("DownloadStragety Write Exception : a: ", line);
        Assert.DoesNotContain("\n", line);
        // Only the end is reported: the run stops at a without going on to b, and a stays marked
        // as not fetched.
        Assert.Equal(("-1/5 ", 1), (Seen, XFat.Instance.GetPack("a")!.packageType));
    }

    [Fact]
    public void The_updater_fetches_a_sub_package_without_a_new_version()
    {
        app.Update(packageType: 1);

        // The version stays at revision 3, as no new one was published.
        Assert.Equal(("", 1020003), (Missing, app.StoredVersion));
        // The pack is known to the bundle manager at once, without a restart.
        Assert.NotNull(AssetBundleManager.Instance.GetAssetBundleInfo("a"));
    }

    [Fact]
    public void Without_a_version_reply_both_downloads_log_and_end()
    {
        // This static field holds the version reply of the constructor's update. Both downloads
        // need it, and each logs one line without it.
        Updater._newVersion = null;

        app.Run(DownloadStragety.DownloadNextStrategy(1, null!));
        app.Run(Updater.UpdateResource(1, null!));

        Assert.Equal(2, app.Log.TakeErrors().Count(error => error.EndsWith("there is no version reply.")));
    }

    [Fact]
    public void The_downloader_reports_in_steps_of_at_least_ten_percent()
    {
        var reported = new List<int>();
        using var downloader = new Downloader(reported.Add, null);

        // 3 and 9 are less than ten above the start and are held back. 12 is reported, then 35,
        // which is 23 further, then 100.
        foreach (var percent in new[] { 3, 9, 12, 35, 100 }) downloader.OnProgress(percent);

        Assert.Equal([12, 35, 100], reported);
    }
}
