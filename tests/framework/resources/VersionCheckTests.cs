/*
 * Drives the updater's version check against a scripted server and asserts the stage it ends in,
 * the version stored, the errors logged and the dialogs shown. xUnit builds the class anew for
 * each case, so each one gets its own UpdateApp, disposed afterwards. A case first prepares the
 * reply, the device or the stored version, then runs the update, and only then reads the results.
 * The request address lives in static GameConfig fields, which the tests that change it set in
 * both the debug and the release form.
 */
using Flag = Zorvan.Updater.UpdateFlag;
using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan.Framework.Tests;

public sealed class VersionCheckTests : IDisposable
{
    private readonly UpdateApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Stored versions read as main times 10000 plus sub, so 102 and 4 give 1020004. The last row
    /// shows that a sub version of 99 does not outweigh a lower main version.
    /// </summary>
    [Theory]
    [InlineData(102, 4, Flag.Resource)]
    [InlineData(102, 3, Flag.None)]
    [InlineData(103, 0, Flag.Game)]
    [InlineData(101, 99, Flag.None)]
    public void The_reply_decides_what_is_updated(int main, int sub, Flag expected)
    {
        app.Reply(main, sub);
        // The index lists no entries, so a resource update has nothing further to download.
        app.Server.Files["windows/fat"] = ResourceApp.IndexOf().ToJson(pretty: false);

        Assert.Equal(expected == Flag.Game ? Stage.DownloadApk : Stage.Finish, app.Update());
        // Only the resource update may move the stored version; the prompt for a new app leaves it
        // at 1020003.
        Assert.Equal((expected, expected == Flag.Resource ? 1020004 : 1020003), (Updater.flag_, app.StoredVersion));
        Assert.Equal("dev", PublishSetting.options.Env);
    }

    [Theory]
    [InlineData("refused", "Updater.CheckUpdate failed. url:")]
    [InlineData("untrusted", "certificate")]
    [InlineData("NotFound", "error:404")]
    [InlineData("ServerError", "error:500")]
    [InlineData("CutBody", "Updater.CheckUpdate failed. url:")]
    [InlineData("Garbage", "Updater.CheckUpdate FetchVersion parse json failed. <html>")]
    [InlineData("null", "Updater.CheckUpdate FetchVersion failed. null")]
    public void Without_a_sound_reply_the_start_ends_in_a_network_failure(string trouble, string error)
    {
        using var impostor = new TestServer(untrusted: true);
        app.Reply(102, 4);
        // The impostor serves the same sound reply, so its certificate is the only thing that can
        // make that case fail.
        impostor.Files["version"] = app.Server.Files["version"];
        // Three words are handled by name; any other must be a member of Fault, or the parse
        // throws. "null" is valid JSON that yields no object, hence a different error from
        // "Garbage", which does not parse.
        if (trouble == "refused") app.Server.GoDown();
        else if (trouble == "untrusted") UpdateApp.Ask(impostor);
        else if (trouble == "null") app.Server.Files["version"] = ResourceApp.Bytes("null");
        else app.Server.Faults = _ => Enum.Parse<Fault>(trouble);

        Assert.Equal(Stage.LagNet, app.Update());
        app.Log.TakeError(error);
    }

    /// <summary>
    /// The endpoint is a setting that may carry a login, which no line shows; the line of the failure leaves out the query and
    /// fragment as well, whether the endpoint or the request gave them.
    /// </summary>
    [Theory]
    [InlineData("http://player:secret@{0}/version")]
    [InlineData(" http://player:secret@{0}/version")]
    [InlineData("http://player@{0}/version#secret")]
    [InlineData("http://{0}/version?key=secret")]
    public void A_failure_names_the_address_without_its_login_query_or_fragment(string endpoint)
    {
        var service = new Uri(app.Server.Url).Authority;
        GameConfig.versionRequestUrlDebug = GameConfig.versionRequestUrlRelease = string.Format(endpoint, service);
        app.Server.GoDown();

        Assert.Equal(Stage.LagNet, app.Update());

        app.Log.TakeError($"Updater.CheckUpdate failed. url:http://{service}/version error:");
        Assert.DoesNotContain(app.Log.Lines, line => line.Contains("player"));
    }

    /// <summary>The device's keys join a query that the endpoint has, and a fragment, which is never sent, does not swallow them.</summary>
    [Theory]
    [InlineData("http://host/version", "ver=1.0.1&udid=")]
    [InlineData("http://host/version?game=two", "game=two&ver=1.0.1&udid=")]
    [InlineData("http://host/version?game=two#top", "game=two&ver=1.0.1&udid=")]
    [InlineData("http://host/version#top", "ver=1.0.1&udid=")]
    public void The_request_adds_the_device_keys_to_the_endpoint_query(string endpoint, string query)
    {
        GameConfig.versionRequestUrlDebug = GameConfig.versionRequestUrlRelease = endpoint;
        GameConfig.version = new("1.0.1");

        var request = new Uri(GameConfig.MakeVersionRequestUrl());

        Assert.Equal(("", "/version"), (request.Fragment, request.AbsolutePath));
        // Keys appended behind "#top" would be parsed as part of the fragment and be missing here.
        // The udid value is left open.
        Assert.StartsWith("?" + query, request.Query);
    }

    [Fact]
    public void The_retry_button_starts_the_game_once_the_server_is_back()
    {
        app.Publish(4, app.Serve<XFat.File>("lua/main.txt", "function main() started = true return true end"));
        app.Server.GoDown();
        Scenes.Load(GameApp.FirstScene);
        app.AwaitDialog("网络链接失败");
        app.Log.TakeError("Updater.CheckUpdate failed.");

        // The server must be back before the button is pressed, or the retry would fail as well.
        app.Server.ComeBack();
        app.Press("重试");

        // Only the published script sets this global, and there may be no Lua state yet while the
        // start-up runs.
        app.RunUntil(() => InitializerComponent.MainState?["started"] is true);
        Assert.Null(app.Dialog);
    }

    [Fact]
    public void A_silent_service_gets_ten_seconds_and_then_its_request_goes_with_one_line()
    {
        using var service = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        service.Start();
        var endpoint = $"http://127.0.0.1:{((System.Net.IPEndPoint)service.LocalEndpoint).Port}/version";
        GameConfig.versionRequestUrlDebug = GameConfig.versionRequestUrlRelease = endpoint;
        var asked = new TaskCompletionSource();
        var closed = Task.Run(async () =>
        {
            using var connection = await service.AcceptSocketAsync();
            var buffer = new byte[4096];
            // The loop's last clause runs after each receive, so the first bytes complete "asked".
            // A receive of 0 bytes means the client closed, which ends the task.
            for (var count = 1; count > 0; asked.TrySetResult()) count = await connection.ReceiveAsync(buffer);
        });
        var update = app.StartUpdate();
        // With game time stopped, the timeout has to count unscaled time.
        Clock.TimeScale = 0;
        Assert.True(asked.Task.Wait(TimeSpan.FromSeconds(10)), "The service was never asked.");

        // 39 steps of 0.25 s make 9.75 s, just short of the limit; the step after the checks
        // reaches 10 s.
        for (var i = 0; i < 39; i++) GameLoop.Step(0.25f);
        Assert.False(update.IsDone);
        Assert.False(closed.IsCompleted);
        GameLoop.Step(0.25f);

        Assert.Equal((Stage.LagNet, 0, ""), app.Reports[^1]);
        Assert.Equal(0.49f, app.Reports[^2].Progress, 0.011f);
        app.Log.TakeError($"Updater.CheckUpdate failed. url:{endpoint} error:no reply came within 10 seconds");
        // The task ends once the client lets go of the connection, so this shows that the request
        // itself was dropped, not merely the update.
        Assert.True(closed.Wait(TimeSpan.FromSeconds(10)), "The service still holds the connection.");
    }

    /// <summary>
    /// 1020005 is newer than the app's 1.2.3, so the saved index stays whole. The other two are
    /// older, and the shipped index replaces it.
    /// </summary>
    [Theory]
    [InlineData(1020005, "1.2.5", "old kept stale streamed")]
    [InlineData(1020001, "1.2.3", "kept:0 stale:1 streamed:2")]
    [InlineData(1010009, "1.2.3", "kept:0 stale:1 streamed:2")]
    public void A_new_app_goes_back_to_its_shipped_index_but_keeps_current_sub_packages(int stored, string running, string listed)
    {
        static XFat.Pack Pack(string name, int package, XFat.Location location, uint checksum = 1) =>
            new() { name = name, packageType = package, location = location, checksum = checksum };
        app.Install(Pack("old", 0, XFat.Location.Data), Pack("kept", 0, XFat.Location.Data), Pack("stale", 0, XFat.Location.Data),
            Pack("streamed", 0, XFat.Location.Streaming));
        // "kept" matches the shipped checksum and lies in the data folder, so it stays at package
        // 0. "stale" differs in checksum and "streamed" is not in the data folder, so both take
        // the shipped package type. "old" is not shipped and drops out.
        app.Ship(Pack("kept", 1, default), Pack("stale", 1, default, checksum: 2), Pack("streamed", 2, default));
        Updater.SaveLocalVersion(stored);

        var task = app.StartTask(Updater.FetchLocalVersion());
        // Until the task has finished, the old version must remain stored.
        Assert.Equal(stored, app.StoredVersion);
        app.Finish(task);

        Assert.Equal((running, GameConfig.version.GetVersionCode()), (GameConfig.version.GetVersion(), app.StoredVersion));
        Assert.Equal(listed, string.Join(' ',
            app.SavedIndex.packs.Select(pack => stored == 1020005 ? pack.name : $"{pack.name}:{pack.packageType}")));
    }

    [Theory]
    [InlineData(false, Stage.Finish, "[MergeLocalFat] streamingAssetsPath:", 1020003)]
    [InlineData(true, Stage.DiskFull, "No space", 1010000)]
    public void A_failed_merge_drops_the_cached_index_unless_the_disk_is_full(bool isFull, Stage end, string error, int version)
    {
        app.Install();
        app.Reply(102, 3);
        // A stored version below the app's own makes the merge due.
        Updater.SaveLocalVersion(1010000);
        if (isFull) app.FillDiskAt("fat.new");
        else File.Delete(Path.Combine(app.Device.StreamingFolder, "fat"));

        // The tuple is evaluated from left to right, so the update has run before the file and the
        // version are read. On a full disk both stay as they were; otherwise the index goes and
        // the version becomes the app's.
        Assert.Equal((end, isFull, version), (app.Update(), File.Exists(app.Data("fat")), app.StoredVersion));
        app.Log.TakeError(error);
    }

    /// <summary>
    /// A channel's own page wins on Android; a missing channel or unreadable list falls back to
    /// ApkUrl. Windows has no page, so nothing is opened.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Android, """{ \"CHANNEL\": \"http://channel\" }""", "http://channel")]
    [InlineData(DevicePlatform.Android, """{ \"other\": \"http://channel\" }""", "http://apk")]
    [InlineData(DevicePlatform.Android, "[broken", "http://apk")]
    [InlineData(DevicePlatform.IOS, "", "http://ipa")]
    [InlineData(DevicePlatform.Windows, "", null)]
    public void The_prompt_for_a_new_app_opens_its_page_or_quits(DevicePlatform platform, string channels, string? page)
    {
        app.Device.Platform = platform;
        channels = channels.Replace("CHANNEL", GameConfig.ChannelId);
        app.Reply(103, 0, $""" "ApkUrl": "http://apk", "IpaUrl": "http://ipa", "ChannelApkUrl": "{channels}" """);
        app.Update();
        app.AwaitDialog("版本更新");

        app.Press("更新");
        // The opened address carries a suffix from "?r=" on, which is cut off before comparing.
        // Opening two pages would throw here.
        Assert.Equal((page, false), (app.Device.OpenedUrls.SingleOrDefault()?.Split("?r=")[0], Device.IsQuitting));

        app.Press("退出");
        Assert.True(Device.IsQuitting);
    }
}
