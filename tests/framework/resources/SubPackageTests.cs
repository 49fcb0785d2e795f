namespace Zorvan.Framework.Tests;

public sealed class SubPackageTests : IDisposable
{
    private readonly UpdateApp app = new();

    public SubPackageTests()
    {
        XFat.Entry[] entries =
            [app.Serve<XFat.Pack>("a", "a"), app.Serve<XFat.Pack>("b", "b"), new XFat.Scene { name = "s", bundle = "a" }];
        foreach (var entry in entries) (entry.packageType, entry.size) = (1, entry is XFat.Pack ? 2_500_000u : 0);
        app.Ship(entries);
        app.Publish(3, entries);
        app.Update();
        app.Lua("seen = '' function note(got, all) seen = seen .. ('%g/%g '):format(got, all) end");
    }

    private string Seen => (string)app["seen"]!;

    private string Missing =>
        string.Join(' ', app.SavedIndex.Entries.Where(entry => entry.packageType > 0).Select(entry => entry.name));

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_pack_that_changed_before_it_was_fetched_comes_in_its_new_form()
    {
        XFat.Entry[] entries = [app.Serve<XFat.Pack>("a", "newer"), app.Serve<XFat.Pack>("b", "b"), XFat.Instance.GetScene("s")!];
        foreach (var entry in entries) entry.packageType = 1;
        app.Publish(4, entries);
        app.Update();
        Assert.Empty(app.TakeDownloads());

        app.Run(DownloadStragety.DownloadNextStrategy(1, (_, _) => { }));

        Assert.Equal("newer", app.PackText("a"));
    }

    [Fact]
    public void A_run_waits_for_wifi_unless_forced_and_reports_decimal_megabytes()
    {
        app.Device.Reachability = Reachability.Mobile;
        app.Lua("for _, number in ipairs { 4, 2, 1 } do DownloadStragety.StartDownload(number, note) end");
        app.Step(20);
        Assert.Empty(app.TakeDownloads());

        app.Lua("DownloadStragety.IsInWifiOrForceDownload = true");
        app.Step(20);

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
        app.Server.Faults = path => path.Contains("/a.") ? fault : null;

        app.Run(DownloadStragety.DownloadNextStrategy(1, (_, _) => { }));

        Assert.Equal(("a", "good", 2),
            (Missing, File.ReadAllText(app.Data("bundle/a")), Directory.GetFiles(app.Data("bundle")).Length));
        Assert.StartsWith("UpdateResource: a ", Assert.Single(app.Log.TakeErrors()));
    }

    /// <summary>The game goes on after the failure, and a later commit would save the entry as fetched, for good.</summary>
    [Fact]
    public void A_pack_whose_commit_cannot_be_written_stays_missing_and_the_next_run_fetches_it()
    {
        app.FillDiskAt("fat.commit.new");
        app.Lua("DownloadStragety.StartDownload(1, function() end)");
        app.Step(20);
        Assert.Contains("No space left", Assert.Single(app.Log.TakeErrors()));
        File.Delete(app.Data("fat.commit.new"));

        app.Lua("DownloadStragety.StartDownload(1, note)");
        app.Step(20);

        Assert.Equal(("", "a", "b"), (Missing, app.PackText("a"), app.PackText("b")));
        app.AssertIntact();
    }

    [Fact]
    public void A_run_that_is_stopped_and_started_again_completes_and_leaves_nothing_behind()
    {
        app.Lua("DownloadStragety.StartDownload(1, error)");
        Background.WaitForJobs();
        app.Lua("DownloadStragety.StopDownload() DownloadStragety.StartDownload(1, note)");
        app.Step(20);

        Assert.Equal(("", 2), (Missing, Directory.GetFiles(app.Data("bundle")).Length));
    }

    [Fact]
    public void The_updater_fetches_a_sub_package_without_a_new_version()
    {
        app.Update(packageType: 1);

        Assert.Equal(("", 1020003), (Missing, app.StoredVersion));
        Assert.NotNull(AssetBundleManager.Instance.GetAssetBundleInfo("a"));
    }

    [Fact]
    public void Without_a_version_reply_both_downloads_log_and_end()
    {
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

        foreach (var percent in new[] { 3, 9, 12, 35, 100 }) downloader.OnProgress(percent);

        Assert.Equal([12, 35, 100], reported);
    }
}
