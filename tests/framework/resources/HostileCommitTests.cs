using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan.Framework.Tests;

/// <summary>
/// What the commit of an update takes on trust, each case a different trick: a second update at once, a record that cannot be
/// written, staged files that change after a kill, a torn record, a release that drops files, a bad reply for a zipped file,
/// and a full disk at the exit. After each, a start against the release that the device had and one against the new release
/// must reach the <c>main</c> that the device then holds, with every listed file sound.
/// </summary>
public sealed class HostileCommitTests
{
    /// <summary>A button pressed twice: the second update starts while the first transfers, and its own transfer would fail.</summary>
    [Fact]
    public void A_second_update_at_once_writes_no_file_of_the_first_and_finds_what_it_brought() =>
        AssertStarts(TwoUpdatesAtOnce(), previous: 5, next: 6);

    /// <summary>
    /// A second update whose version check fails, or that the version service sends to the app's store, ends while the first
    /// transfers: the first still ends as it must, and leaves the go-ahead that its driver reads as it ends.
    /// </summary>
    [Theory]
    [InlineData("the version check fails", Stage.LagNet)]
    [InlineData("a new app is offered", Stage.DownloadApk)]
    public void A_second_update_that_fails_costs_the_first_nothing(string trick, Stage secondEnd)
    {
        using var app = Installed();
        PublishRelease(app, 5);
        var core = UpdateApp.PathOf(app.Published.OfType<XFat.Pack>().Single(pack => pack.name == "core"));
        var release = new TaskCompletionSource();
        app.Server.Script(core, Reply.Held(app.Server.Files[core], release.Task));
        var (first, second) = (new List<Stage>(), new List<Stage>());
        var one = app.StartTask(Updater.DoUpdate(0, (stage, _, _) => first.Add(stage)));
        app.RunUntil(() => app.Server.TakeRequests().Contains(core));

        var reply = trick.Contains("version check") ? Reply.Failing(503) : Reply.Of(
            $$"""{ "MainVersion": 103, "SubVersion": 0, "ResRoot": "{{app.Server.Url}}", "server_env": "dev" }""");
        app.Server.Script("version", reply);
        var two = app.StartTask(Updater.DoUpdate(0, (stage, _, _) => second.Add(stage)));
        app.RunUntil(() => two.IsDone);
        Assert.False(Updater.success);
        release.SetResult();
        app.RunUntil(() => one.IsDone);

        Assert.Equal((Stage.Finish, secondEnd), (first[^1], second.Last(stage => stage != Stage.None)));
        Assert.True(Updater.success);
        Assert.Equal(("main 5", 1020005), (app.MainText(), app.StoredVersion));
        app.AssertIntact();
        app.Log.TakeErrors();
    }

    /// <summary>
    /// The record meets a full disk; then the background download commits a pack of a sub-package, which saves the index. What
    /// it saves must be the index of the release that the device has.
    /// </summary>
    [Fact]
    public void A_commit_whose_record_is_not_written_leaves_the_index_in_memory_as_it_was() =>
        AssertStarts(RecordNotWritten(), previous: 4, next: 5);

    /// <summary>
    /// A restart stops the update while its commit writes on another thread. A record that meets a full disk still puts the index
    /// in memory back; a commit that goes on is waited for by the next update, which finds the release in place.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_commit_that_a_restart_stops_is_put_back_or_waited_for(bool isRecordWritten)
    {
        using var app = Installed();
        var before = XFat.Instance.ToJson(pretty: false);
        PublishRelease(app, 5);
        if (!isRecordWritten) app.FillDiskAt("fat.commit.new");
        var update = app.StartUpdate();
        app.RunUntil(() => !XFat.Instance.ToJson(pretty: false).SequenceEqual(before));
        update.Stop();
        Coroutines.StopAll();

        if (!isRecordWritten)
        {
            Background.WaitForJobs();
            app.Step();
            Assert.Equal(before, XFat.Instance.ToJson(pretty: false));
            File.Delete(app.Data("fat.commit.new"));
        }

        Assert.Equal(Stage.Finish, app.Update());
        Assert.Equal(("main 5", 1020005), (app.MainText(), app.StoredVersion));
        app.AssertIntact();
        app.Log.TakeErrors();
    }

    /// <summary>
    /// A staged file is damaged after it arrived, while another entry still transfers: the commit checks it as it lies, installs
    /// nothing, and the next update fetches it again.
    /// </summary>
    [Fact]
    public void A_staged_file_damaged_before_the_commit_is_not_installed()
    {
        using var app = Installed();
        var four = XFat.Instance.ToJson(pretty: false);
        PublishRelease(app, 5);
        var core = UpdateApp.PathOf(app.Published.OfType<XFat.Pack>().Single(pack => pack.name == "core"));
        var release = new TaskCompletionSource();
        app.Server.Script(core, Reply.Held(app.Server.Files[core], release.Task));
        var staged = Path.Combine(app.Device.DataFolder, "fat.staged", "bundle", "other");
        var update = app.StartUpdate();
        app.RunUntil(() => File.Exists(staged));
        File.WriteAllBytes(staged, new byte[new FileInfo(staged).Length]);
        release.SetResult();
        app.Finish(update);

        Assert.Equal(Stage.Unknow, app.Reports[^1].Stage);
        Assert.Contains("the staged file of other is not what arrived: its checksum is ", Assert.Single(app.Log.TakeErrors()));
        Assert.Equal(four, XFat.Instance.ToJson(pretty: false));
        Assert.False(File.Exists(staged));
        Assert.Equal(("main 4", 1020004), (app.MainText(), app.StoredVersion));

        Assert.Equal(Stage.Finish, app.Update());
        Assert.Equal(["other"], app.TakeDownloads());
        Assert.Equal(("main 5", 1020005), (app.MainText(), app.StoredVersion));
        app.AssertIntact();
    }

    /// <summary>Runs the two updates, and gives the data folder that they leave.</summary>
    private static (string Name, byte[] Bytes)[] TwoUpdatesAtOnce()
    {
        using var app = Installed();
        PublishRelease(app, 5);
        var core = UpdateApp.PathOf(app.Published.OfType<XFat.Pack>().Single(pack => pack.name == "core"));
        var release = new TaskCompletionSource();
        app.Server.Script(core, Reply.Held(app.Server.Files[core], release.Task), Reply.Failing(503));
        var (first, second) = (new List<(Stage, float)>(), new List<(Stage, float)>());
        var requested = new List<string>();

        var one = app.StartTask(Updater.DoUpdate(0, (stage, progress, _) => first.Add((stage, progress))));
        app.RunUntil(() => Requested(core));
        var two = app.StartTask(Updater.DoUpdate(0, (stage, progress, _) => second.Add((stage, progress))));
        app.RunUntil(() => second.Contains((Stage.FetchVersion, 0.5f)));
        for (var frame = 0; frame < 48; frame++) app.Step();
        release.SetResult();
        app.RunUntil(() => one.IsDone && two.IsDone);
        Requested(core);

        Assert.Equal((Stage.Finish, Stage.Finish), (first[^1].Item1, second[^1].Item1));
        Assert.Single(requested, core);
        Assert.Equal(("main 5", 1020005), (app.MainText(), app.StoredVersion));
        Assert.Empty(app.Log.TakeErrors());
        return Left(app);

        bool Requested(string path)
        {
            requested.AddRange(app.Server.TakeRequests());
            return requested.Contains(path);
        }
    }

    /// <summary>Runs the failed commit and the background one, and gives the data folder that they leave.</summary>
    private static (string Name, byte[] Bytes)[] RecordNotWritten()
    {
        using var app = Installed();
        var (before, four) = (XFat.Instance.ToJson(pretty: false), Checksums(ResourceApp.IndexOf(app.Published)));
        PublishRelease(app, 5);
        app.FillDiskAt("fat.commit.new");
        Assert.Equal(Stage.DiskFull, app.Update());
        Assert.Equal(before, XFat.Instance.ToJson(pretty: false));
        File.Delete(app.Data("fat.commit.new"));

        app.Run(DownloadStragety.DownloadNextStrategy(1, (_, _) => { }));

        Assert.Equal("extra", app.PackText("extra"));
        Assert.Equal(four, Checksums(app.SavedIndex));
        Assert.StartsWith("UpdateResource Write Exception : ", Assert.Single(app.Log.TakeErrors()));
        return Left(app);
    }

    /// <summary>
    /// A commit of revision 5 is cut off after its record, the first of its moves done or not; then a staged file is damaged, or
    /// the staged folder is removed. What is not sound is not installed, and the next update fetches it.
    /// </summary>
    [Theory]
    [InlineData("the staged main pack is damaged", false)]
    [InlineData("the staged main pack is damaged", true)]
    [InlineData("the staged folder is removed", false)]
    [InlineData("the staged folder is removed", true)]
    [InlineData("the moved other pack is damaged", true)]
    public void Finishing_a_cut_off_commit_installs_only_what_is_sound(string trick, bool isFirstMoved)
    {
        var state = CutAtTheMoves(isFirstMoved);
        var staged = state.Where(file => file.Name.StartsWith("fat.staged")).ToArray();
        var damaged = trick.Contains("moved") ? "bundle/other" : "fat.staged/bundle/core";
        state = trick.Contains("damaged")
            ? [.. state.Select(file => file.Name == damaged ? (file.Name, new byte[file.Bytes.Length]) : file)]
            : [.. state.Except(staged)];

        using (var app = new UpdateApp())
        {
            app.Restore(state);
            PublishRelease(app, 5);
            Assert.Equal(Stage.Finish, app.Update());
            Assert.Equal(("main 5", 1020005), (app.MainText(), app.StoredVersion));
            app.AssertIntact();
            Assert.Contains("files that a cut-off commit moves are not installed", Assert.Single(app.Log.TakeErrors()));
        }

        AssertStarts(state, previous: 4, next: 5, errors: ["are not installed"]);
    }

    /// <summary>
    /// A record that a power loss tore, since it is not forced to the disk: one that comes back cut before the moves, and one
    /// that comes back empty after all of them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_torn_record_leaves_no_mix_of_two_releases(bool afterTheMoves)
    {
        var state = afterTheMoves ? StoppedAt("fat.new") : CutAtTheMoves(isFirstMoved: false);
        state = [.. state.Select(file => file.Name == "fat.commit" ? (file.Name, afterTheMoves ? [] : file.Bytes[..^40]) : file)];

        AssertStarts(state, previous: 4, next: 5,
            errors: ["does not read, and is dropped", "are not as the index lists them"]);
    }

    /// <summary>A release drops loose files: they stop serving and their files go, also when its commit was cut off.</summary>
    [Theory]
    [InlineData(3, 1, false)]
    [InlineData(40, 1, false)]
    [InlineData(40, 1, true)]
    public void Loose_files_that_a_release_drops_stop_serving_and_go(int listed, int kept, bool isCutOff)
    {
        using var app = Installed();
        var four = app.Published;
        var files = Enumerable.Range(0, listed).Select(i => app.Serve<XFat.File>($"loose/{i}.txt", $"{i}")).ToArray();
        app.Publish(5, [.. four, .. files]);
        Assert.Equal(Stage.Finish, app.Update());
        Assert.Equal("0", Text(app.Fetch("loose/0", typeof(BufferAsset))));

        app.Publish(6, [.. four, .. files[..kept]]);
        if (isCutOff) app.FillDiskAt("fat.new");
        app.Update();
        if (isCutOff)
        {
            app.Log.TakeErrors();
            File.Delete(app.Data("fat.new"));
            app.Restart();
            Assert.Equal(Stage.Finish, app.Update());
        }

        Assert.Equal([.. files[..kept].Select(file => file.name)],
            app.SavedIndex.files.Select(file => file.name).Where(name => name.StartsWith("loose/")));
        Assert.Equal(kept, Directory.GetFiles(Path.Combine(app.Device.DataFolder, "loose")).Length);
        Assert.Equal("0", Text(app.Fetch("loose/0", typeof(BufferAsset))));
        Assert.Null(app.Fetch($"loose/{listed - 1}", typeof(BufferAsset)));
        app.Log.TakeErrors();
    }

    /// <summary>A proxy's error page in place of an entry's first reply is refused and tried again, zipped or not.</summary>
    [Theory]
    [InlineData("file", true)]
    [InlineData("pack", true)]
    [InlineData("pack", false)]
    public void A_bad_first_reply_is_tried_again(string kind, bool zipped)
    {
        using var app = Installed();
        XFat.Entry entry = kind == "file" ? app.Serve<XFat.File>("note.txt", "new", zipped) : app.Serve<XFat.Pack>("other", "new", zipped);
        app.Publish(5, [.. app.Published.Where(listed => listed.name != entry.name), entry]);
        app.Server.Script(UpdateApp.PathOf(entry), Reply.Of("<html>Bad gateway</html>"));

        Assert.Equal((Stage.Finish, 1020005), (app.Update(), app.StoredVersion));

        var error = Assert.Single(app.Log.TakeErrors());
        Assert.StartsWith($"UpdateResource: {entry.name} ", error);
        Assert.Equal("new", kind == "file" ? File.ReadAllText(app.Data("note.txt")) : app.PackText("other"));
        app.AssertIntact();
    }

    [Fact]
    public void A_full_disk_at_the_exit_gives_one_line()
    {
        using var app = new UpdateApp();
        app.FillDiskAt("preferences.new");
        GamePrefs.SetInt("Seen", 1);

        GameLoop.Stop();

        var error = Assert.Single(app.Log.TakeErrors());
        Assert.StartsWith("GamePrefs.Save: the preferences are not saved: ", error);
        Assert.DoesNotContain("\n", error);
    }

    /// <summary>
    /// A start against the release that the device had and one against the next, each from the state, reach the <c>main</c>
    /// that each must: the device's, or the next.
    /// </summary>
    /// <param name="state">The data folder that the trick left, whose app is gone.</param>
    /// <param name="errors">The parts of the error lines that the first start after the trick may give.</param>
    private static void AssertStarts((string Name, byte[] Bytes)[] state, int previous, int next, string[]? errors = null)
    {
        foreach (var revision in new[] { previous, next })
        {
            using var app = new UpdateApp();
            app.Restore(state);
            PublishRelease(app, revision);

            Assert.Equal(Stage.Finish, app.Update());
            Assert.All(app.Log.TakeErrors(), line => Assert.Contains(errors ?? [], part => line.Contains(part)));
            Assert.Equal(($"main {revision}", 1020000 + revision), (app.MainText(), app.StoredVersion));
            app.AssertIntact();
            var staged = app.Data("fat.staged");
            Assert.Empty(Directory.Exists(staged) ? Directory.GetFiles(staged, "*", SearchOption.AllDirectories) : []);
        }
    }

    /// <summary>
    /// The data folder of a device at revision 4 whose commit of revision 5 was cut off after its record was written, before
    /// any file moved or after that of "other": a commit that stopped at its record, with the record of one that stopped after
    /// it.
    /// </summary>
    private static (string Name, byte[] Bytes)[] CutAtTheMoves(bool isFirstMoved)
    {
        var record = StoppedAt("fat.new").Single(file => file.Name == "fat.commit");
        var state = StoppedAt("fat.commit.new").Append(record).ToList();
        if (!isFirstMoved) return [.. state];

        var first = state.Single(file => file.Name == "fat.staged/bundle/other");
        state.RemoveAll(file => file.Name is "fat.staged/bundle/other" or "bundle/other");
        state.Add(("bundle/other", first.Bytes));
        return [.. state];
    }

    /// <summary>The data folder after a commit of revision 5 that met a full disk at one of its writes.</summary>
    private static (string Name, byte[] Bytes)[] StoppedAt(string fullAt)
    {
        using var app = Installed();
        PublishRelease(app, 5);
        app.FillDiskAt(fullAt);
        Assert.Equal(Stage.DiskFull, app.Update());
        File.Delete(app.Data(fullAt));
        app.Log.TakeErrors();
        return app.Snapshot();
    }

    /// <summary>The data folder as the next start of the app finds it.</summary>
    private static (string Name, byte[] Bytes)[] Left(UpdateApp app)
    {
        app.Restart();
        return app.Snapshot();
    }

    /// <summary>
    /// Revision 4 keeps <c>main</c> in the pack "main", the next ones in "core"; each changes a pack and a loose file, and all
    /// list a pack of a sub-package, which the device fetches only in the background.
    /// </summary>
    private static UpdateApp PublishRelease(UpdateApp app, int revision)
    {
        var extra = app.Serve<XFat.Pack>("extra", "extra");
        extra.packageType = 1;
        app.Ship(extra);
        app.Publish(revision, app.ServeMain(revision == 4 ? "main" : "core", $"main {revision}"),
            app.Serve<XFat.Pack>("other", $"other {revision}"), app.Serve<XFat.File>("note.txt", $"note {revision}"), extra);
        return app;
    }

    /// <summary>The checksum of each pack and loose file, but for the pack of the sub-package.</summary>
    private static string[] Checksums(XFat.XFatInfo index) =>
    [
        .. index.packs.Concat<XFat.Entry>(index.files).Where(entry => entry.name != "extra")
            .Select(entry => $"{entry.name} {entry.checksum}").Order(),
    ];

    /// <summary>An app that has downloaded revision 4.</summary>
    private static UpdateApp Installed()
    {
        var app = new UpdateApp();
        Assert.Equal(Stage.Finish, PublishRelease(app, 4).Update());
        return app;
    }

    private static string? Text(Asset? asset) =>
        asset is BufferAsset buffer ? System.Text.Encoding.UTF8.GetString(buffer.bytes ?? []) : null;
}
