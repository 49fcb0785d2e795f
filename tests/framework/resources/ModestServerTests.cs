using static Zorvan.Framework.Tests.ResourceApp;
using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan.Framework.Tests;

/// <summary>
/// Updates from servers and networks that are honest but modest: a server that takes only so many requests or connections at
/// once and turns the rest away, and one slow link that every connection shares. Wherever one connection gets through, the
/// update gets through in parallel too, without a question, and what the server turned away is not counted as a failure. After
/// each, a start against the release that the device had before still works.
/// </summary>
public sealed class ModestServerTests
{
    private const int Files = 40;

    /// <summary>
    /// Twice the stall rule's pace, shared by every connection: each of several transfers gets less than the pace, and only the
    /// link as a whole keeps it.
    /// </summary>
    private const int LinkBytesPerSecond = 16_000;

    public static TheoryData<string> Servers =>
        ["503 with Retry-After", "503", "429", "reset", "a pool of 4 with a long keep-alive", "a shared slow link"];

    [Theory]
    [MemberData(nameof(Servers))]
    public void An_update_gets_through_a_modest_server_in_parallel_without_a_question(string kind)
    {
        using var app = Installed();
        using var server = Modest(kind);
        if (kind.Contains("link")) (TransferLimits.StallSeconds, TransferLimits.StallBytesPerSecond) = (1, LinkBytesPerSecond / 2);
        TransferLimits.TurnSeconds = 0.2;
        var files = Publish(app, server, Files);

        Assert.Equal(Stage.Finish, app.Update());

        var errors = app.Log.TakeErrors();
        Assert.True(errors.Length == 0, string.Join('\n', errors));
        app.AssertIntact();
        Assert.All(files, file => Assert.Equal(file.checksum, GUtility.ComputeFileChecksum(app.Data(file.name))));
        if (kind.Contains("link")) return;

        Assert.InRange(server.MostAtOnce, 1, kind == "reset" ? 8 : 4);
        if (!kind.Contains("pool")) Assert.True(server.TurnedAway > 0, "The server never had to turn a request away.");
        StartPrevious(app);
    }

    /// <summary>
    /// A server that turns every request away for a while: each entry rests at least as long as the server asks, and longer
    /// each time, and once it serves again the update ends without a question, however many times it refused.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(3)]
    public void An_entry_that_the_server_turns_away_rests_for_longer_each_time_and_is_not_counted_as_failing(int? retryAfter)
    {
        using var app = Installed();
        using var server = new LimitedServer(0) { RetryAfter = retryAfter, IsLimited = IsEntry };
        var file = Assert.Single(Publish(app, server, 1));
        var path = UpdateApp.PathOf(file);
        var asked = new List<float>();
        var update = app.StartUpdate();

        app.RunUntil(() =>
        {
            if (server.Requests.Count(request => request == path) > asked.Count) asked.Add(Clock.RealTime);
            return asked.Count == 6;
        });
        server.AtOnce = 1;
        app.Finish(update);

        Assert.Equal((Stage.Finish, null), (app.Reports[^1].Stage, app.Dialog));
        Assert.Empty(app.Log.TakeErrors());
        var pauses = asked.Zip(asked.Skip(1), (before, after) => after - before).ToArray();
        float[] least = retryAfter is null ? [0.5f, 1, 2, 4, 8] : [3, 3, 3, 4, 8];
        Assert.All(pauses.Zip(least), pause => Assert.InRange(pause.First, pause.Second, pause.Second + 0.2f));
        StartPrevious(app);
    }

    /// <summary>
    /// A server that turns everything away for good: the entry's pauses are spent, and its refusals then count, so the update
    /// asks as it asks for any entry that keeps failing.
    /// </summary>
    [Fact]
    public void Refusals_that_outlast_the_pauses_end_in_the_question()
    {
        using var app = Installed();
        using var server = new LimitedServer(0) { RetryAfter = 10, IsLimited = IsEntry };
        Publish(app, server, 1);
        var update = app.StartUpdate();

        var frames = app.RunUntil(() => app.Dialog?.SceneObject.IsActive == true, frameLimit: 20_000);

        Assert.Equal(3, app.Log.TakeErrors().Count(line => line.Contains("download failed, reason : 503")));
        var (rests, longest) = (TransferLimits.RestSeconds, TransferLimits.LongestRestSeconds);
        Assert.InRange(frames * app.FrameTime, rests, rests + longest);
        update.Stop();
        app.Dialog!.SceneObject.DestroyNow();
        StartPrevious(app);
    }

    /// <summary>
    /// A server that goes silent after its index: each transfer stalls, and one that stalled is asked for again before the
    /// entries not yet tried, so the question comes after the stalls of the entries of the first round, however few are under
    /// way after each stall, and not after those of every entry.
    /// </summary>
    [Fact]
    public void A_server_that_goes_silent_brings_the_question_after_three_stalls()
    {
        using var app = Installed();
        TransferLimits.StallSeconds = 0.2;
        var files = Enumerable.Range(0, 12).Select(i => app.Serve<XFat.File>($"files/{i}.txt", $"{i}")).ToArray();
        app.Publish(5, [.. files, app.Serve<XFat.File>("old.txt", "old")]);
        app.Server.Faults = path => path.Contains("files/") ? Fault.Silence : null;
        var update = app.StartUpdate();

        app.RunUntil(() => app.Dialog?.SceneObject.IsActive == true, frameLimit: 1_000_000);

        Assert.InRange(app.TakeDownloads().Distinct().Count(), 1, TransferLimits.FirstUnderWay);
        Assert.All(app.Log.TakeErrors(), line => Assert.Contains("it stalled", line));
        update.Stop();
        app.Dialog!.SceneObject.DestroyNow();
        app.Server.Faults = _ => null;
        StartPrevious(app);
    }

    /// <summary>An app that has taken revision 4 from its good server.</summary>
    private static UpdateApp Installed()
    {
        var app = new UpdateApp();
        app.Publish(4, app.Serve<XFat.File>("old.txt", "old"));
        Assert.Equal(Stage.Finish, app.Update());
        return app;
    }

    /// <summary>A start against revision 4 again, on the good server: it reaches its end, at whichever release the device has.</summary>
    private static void StartPrevious(UpdateApp app)
    {
        var had = app.StoredVersion;
        app.Restart();
        app.Publish(4, app.Serve<XFat.File>("old.txt", "old"));

        Assert.Equal((Stage.Finish, had), (app.Update(), app.StoredVersion));
        app.AssertIntact();
        Assert.Equal("old", File.ReadAllText(app.Data("old.txt")));
        Assert.Empty(app.Log.TakeErrors());
    }

    private static bool IsEntry(string path) => !path.StartsWith("windows/fat");

    /// <summary>A limited server takes a moment for each answer, so that the requests of a frame meet there.</summary>
    private static LimitedServer Modest(string kind)
    {
        var server = kind switch
        {
            "503 with Retry-After" => new LimitedServer(4) { RetryAfter = 1 },
            "503" => new LimitedServer(4),
            "429" => new LimitedServer(4, Beyond.TooMany),
            "reset" => new LimitedServer(8, Beyond.Reset),
            "a pool of 4 with a long keep-alive" => new LimitedServer(4, Beyond.Waits) { KeepAlive = TimeSpan.FromMinutes(10) },
            _ => new LimitedServer { LinkBytesPerSecond = LinkBytesPerSecond },
        };
        if (!kind.Contains("link")) server.ServiceTime = TimeSpan.FromMilliseconds(20);
        return server;
    }

    /// <summary>Offers a revision of that many loose files of a kilobyte, served with their index by the modest server.</summary>
    private static XFat.File[] Publish(UpdateApp app, LimitedServer server, int count)
    {
        var files = Enumerable.Range(0, count).Select(i =>
        {
            var bytes = new byte[1024];
            new Random(i).NextBytes(bytes);
            var file = new XFat.File { name = $"files/{i}.bin", checksum = Crc32.Compute(bytes), size = (uint)bytes.Length };
            server.Files[UpdateApp.PathOf(file)] = bytes;
            return file;
        }).ToArray();
        var index = IndexOf([.. files, app.Serve<XFat.File>("old.txt", "old")]).ToJson(pretty: false);
        server.Files[$"windows/fat.{Crc32.Compute(index)}"] = Zip(("fat", index));
        app.Reply(102, 5, $$""" "FatChecksumGroup": { "android": {{Crc32.Compute(index)}} } """, root: server.Url);
        return files;
    }
}
