using System.IO.Hashing;
using static Zorvan.Framework.Tests.ResourceApp;
using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan.Framework.Tests;

/// <summary>
/// Updates from a server whose version reply, index or files are spoiled, one of them in each case, on one device that
/// keeps what every update left. Each must end, in a finished update or in a failure that was logged; either way the files
/// match the saved index, and nothing is written outside the data folder. What arrives is then loaded.
/// </summary>
public sealed class UpdateSurvival : IDisposable
{
    private readonly UpdateApp app = new();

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
        }

        // Without a sound update now and then, the spoiling would have been too heavy to reach the later steps.
        Assert.True(stages.GetValueOrDefault(Stage.Finish) > Survival.Cases(100, 3000), $"{string.Join(", ", stages)}, asked twice {asked}");
    }

    /// <summary>Publishes a revision with one thing spoiled, and updates to it.</summary>
    private Stage? Update(Mutator mutator, int revision)
    {
        var spoiled = mutator.Next(4);
        var entries = new XFat.Entry[]
        {
            Serve<XFat.File>(mutator, spoiled == 3, "dir/loose.txt", $"loose {revision}"),
            Serve<XFat.File>(mutator, spoiled == 3, "zipped.txt", $"zipped {revision}", zipped: true),
            Serve<XFat.Pack>(mutator, spoiled == 3, "pack", $"pack {revision}"),
        };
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
        return Run(app.StartUpdate());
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
