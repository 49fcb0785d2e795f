using System.IO.Hashing;
using static Zorvan.Framework.Tests.ResourceApp;
using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan.Framework.Tests;

/// <summary>
/// Updates from a server whose version reply, index or files are spoiled, one of them in each case, on one device that
/// keeps what every update left: their bytes, their transfer (stalled, trickled, cut, endless, unanswered), the names in the
/// index, or the archive of the pack. Each must end, in a finished update or in a failure that was logged; either way the
/// files match the saved index, nothing is written outside the data folder, and nothing planted lands in it. What arrives is
/// then loaded.
/// </summary>
public sealed class UpdateSurvival : IDisposable
{
    private const string Planted = "planted";

    /// <summary>Names that the framework keeps for itself or that another entry holds.</summary>
    private static readonly string[] HostileNames =
    [
        "fat", "Preferences", "fat.commit", "fat.staged/x", "fat.tmp", "start-up.profile", "bundle/pack", "BUNDLE/pack", "dir/LOOSE.TXT",
        "zipped.txt.temp", "dir/loose.txt.new", "zorv_cache/fat", Mutator.Escape,
    ];

    private readonly UpdateApp app = new();

    public UpdateSurvival()
    {
        TransferLimits.StallSeconds = 0.2;
        (TransferLimits.VersionReplyBytes, TransferLimits.IndexBytes) = (64 << 10, 1 << 20);
        (TransferLimits.EntryBytes, TransferLimits.InflateBytes) = (1 << 20, 1 << 20);
    }

    /// <summary>The sound bytes of what the server offers, by path.</summary>
    private readonly Dictionary<string, byte[]> sound = [];

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_spoiled_reply_index_or_file_ends_in_a_sound_update_or_a_logged_failure()
    {
        var outside = FilesOutsideData();
        var stages = new Dictionary<Stage, int>();
        var asked = 0;
        for (var seed = 1; seed <= Survival.Cases(300, 10_000); seed++)
        {
            sound.Clear();
            var stage = Update(new Mutator(seed), revision: seed + 3);
            if (stage is null) asked++;
            else stages[stage.Value] = stages.GetValueOrDefault(stage.Value) + 1;
            if (File.Exists(app.Data("fat"))) app.AssertIntact();
            if (stage == Stage.Finish)
            {
                XRes.Load<BufferAsset>("pack");
                XRes.Load<BufferAsset>("dir/loose");
            }

            Survival.AssertNoFaults(app.Log, seed);
            Assert.Equal(outside, FilesOutsideData());
            Assert.False(File.Exists(Path.Combine(app.Device.DataFolder, Mutator.Escape)), $"Case {seed} wrote outside.");
            Assert.DoesNotContain(Directory.GetFiles(app.Device.DataFolder, "*", SearchOption.AllDirectories),
                path => new FileInfo(path).Length == Planted.Length && File.ReadAllText(path) == Planted);
        }

        // Without a sound update now and then, the spoiling would have been too heavy to reach the later steps.
        Assert.True(stages.GetValueOrDefault(Stage.Finish) > Survival.Cases(100, 3000), $"{string.Join(", ", stages)}, asked twice {asked}");
    }

    /// <summary>Publishes a revision with one thing spoiled, and updates to it.</summary>
    private Stage? Update(Mutator mutator, int revision)
    {
        app.Server.Unscript();
        var spoiled = mutator.Next(7);
        XFat.Entry[] entries =
        [
            Serve<XFat.File>(mutator, spoiled == 3, "dir/loose.txt", $"loose {revision}"),
            Serve<XFat.File>(mutator, spoiled == 3, "zipped.txt", $"zipped {revision}", zipped: true),
            spoiled == 6 ? LyingPack(mutator, revision) : Serve<XFat.Pack>(mutator, spoiled == 3, "pack", $"pack {revision}"),
        ];
        if (spoiled == 5)
        {
            var name = HostileNames[mutator.Next(HostileNames.Length)];
            entries = [.. entries, app.Serve<XFat.File>(name, Planted, zipped: mutator.Next(2) == 0)];
        }

        var index = IndexOf(entries).ToJson(pretty: false);
        if (spoiled == 1) index = Bytes(mutator.Json(System.Text.Encoding.UTF8.GetString(index)));

        var zipped = Zip(("fat", index));
        if (spoiled == 2) zipped = mutator.Bytes(zipped, index);
        app.Server.Files[$"windows/fat.{Crc32.Compute(index)}"] = zipped;

        var reply = $$"""
            { "MainVersion": 102, "SubVersion": {{revision}}, "ResRoot": "{{app.Server.Url}}", "server_env": "dev",
              "FatChecksumGroup": { "android": {{Crc32.Compute(index)}}, "ios": 1 } }
            """;
        app.Server.Files["version"] = Bytes(spoiled == 0 ? mutator.Json(reply) : reply);
        if (spoiled == 4)
        {
            string[] paths = ["version", $"windows/fat.{Crc32.Compute(index)}", .. entries.Select(UpdateApp.PathOf)];
            var path = paths[mutator.Next(paths.Length)];
            app.Server.Script(path, Transfer(mutator, app.Server.Files[path]));
        }

        return Run(app.StartUpdate());
    }

    /// <summary>The sound bytes, sent as a hostile server would send them, once.</summary>
    private static Reply Transfer(Mutator mutator, byte[] bytes) => mutator.Next(6) switch
    {
        0 => Reply.Stalling(bytes),
        1 => Reply.Trickling(bytes),
        2 => Reply.EndingEarly(bytes),
        3 => Reply.Endless(),
        4 => Reply.Endless(claimed: bytes.Length) with { Body = bytes },
        _ => Reply.Silence,
    };

    /// <summary>A pack listed with the checksum of an archive that does not open, leads out, or unpacks to too much.</summary>
    private XFat.Pack LyingPack(Mutator mutator, int revision)
    {
        var bytes = mutator.Next(3) switch
        {
            0 => Bytes($"pack {revision}"),
            1 => Zip((Mutator.Escape, Bytes(Planted)), (Bundle.Root + "content.txt", Bytes($"pack {revision}"))),
            _ => Zip((Bundle.Root + "content.txt", new byte[(int)TransferLimits.InflateBytes + 1])),
        };
        var pack = new XFat.Pack { name = "pack", checksum = Crc32.Compute(bytes), size = (uint)bytes.Length };
        app.Server.Files[UpdateApp.PathOf(pack)] = bytes;
        return pack;
    }

    /// <summary>
    /// Runs an update as a user would: when it asks something, the server has its sound files back, and the user takes the
    /// first answer once. When it asks again, the user leaves, and the game is closed.
    /// </summary>
    private Stage? Run(FrameTask update)
    {
        var pressed = false;
        for (var frames = 0; !update.IsDone; frames++)
        {
            if (frames == 6000) Assert.Fail("The update neither ends nor asks.");
            if (app.Dialog?.SceneObject.IsActive == true)
            {
                if (pressed) break;
                foreach (var (path, bytes) in sound) app.Server.Files[path] = bytes;
                app.Dialog.SceneObject.FindAllBelow<Button>().First().Click();
                pressed = true;
            }

            app.Step();
        }

        if (!update.IsDone)
        {
            update.Stop();
            app.Dialog!.SceneObject.DestroyNow();
            return null;
        }

        Assert.All(app.Reports, report => Assert.InRange(report.Progress, 0, 1));
        Assert.Equal(Updater.success, app.Reports.Exists(report => report.Stage == Stage.Finish));
        return app.Reports[^1].Stage;
    }

    /// <summary>Serves an entry. A spoiled one keeps the checksum of its sound bytes half the time, or is listed with its own.</summary>
    private T Serve<T>(Mutator mutator, bool spoil, string name, string content, bool zipped = false)
        where T : XFat.Entry, new()
    {
        var entry = app.Serve<T>(name, content, zipped);
        var path = UpdateApp.PathOf(entry);
        sound[path] = app.Server.Files[path];
        if (!spoil || mutator.Next(2) == 0) return entry;

        var bytes = mutator.Bytes(app.Server.Files[path], Bytes(Mutator.Escape));
        app.Server.Files.TryRemove(path, out _);
        if (mutator.Next(2) == 0) (entry.checksum, entry.size) = (Crc32.Compute(bytes), (uint)bytes.Length);
        app.Server.Files[UpdateApp.PathOf(entry)] = bytes;
        return entry;
    }

    private string[] FilesOutsideData() =>
    [
        .. Directory.GetFiles(Path.GetDirectoryName(app.Device.DataFolder)!, "*", SearchOption.AllDirectories)
            .Where(path => !path.StartsWith(app.Device.DataFolder + Path.DirectorySeparatorChar)).Order(),
    ];
}
