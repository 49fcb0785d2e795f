using System.Diagnostics;
using System.IO.Hashing;

namespace Zorvan.Desktop.Tests;

/// <summary>
/// Kills the built program at a random moment of an update to a new revision of its game, and starts it again. Each next start
/// must reach <c>main</c> with every file that the saved index lists matching its checksum, and with its preferences.
/// </summary>
public sealed class UpdateKillSurvival : IDisposable
{
    private const string Reached = "main reached";

    private readonly GameFolder game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void After_a_kill_in_an_update_the_next_start_reaches_main_with_sound_files_and_preferences()
    {
        var random = new Random(16);
        game.WriteMain("""GamePrefs.SetString("kept", "yes") GamePrefs.Save()""");
        game.Run();

        // From now on the preference is only read; each start also saves, as a kill may strike then too.
        game.WriteMain($$"""
            GamePrefs.SetInt("runs", GamePrefs.GetInt("runs") + 1)
            GamePrefs.Save()
            print("{{Reached}}", GamePrefs.GetString("kept", "lost"))
            """);
        Publish(random, revision: 0);
        var (request, main) = TimesToUpdateAndMain();
        var kills = Survival.Cases(5, 200);
        var (beforeMain, afterMain) = (0, 0);
        for (var revision = 1; revision <= kills; revision++)
        {
            Publish(random, revision);
            using (var program = new Executable(game.Arguments("--headless --frames 1")))
            {
                Thread.Sleep(request + (main - request) * random.NextDouble());
                if (program.Lines.Any(line => line.Contains(Reached))) afterMain++;
                else beforeMain++;
            }

            var lines = game.Run();
            Assert.Contains($"{Reached}\tyes", lines);
            AssertVerified(revision);
        }

        // Kills that all came too late would only show that a finished update is sound.
        Assert.True(beforeMain > 0, $"{beforeMain} kills came before main and {afterMain} after it.");
    }

    /// <summary>Rewrites some of the game's folders, each of which is a bundle, with content of a new revision.</summary>
    private void Publish(Random random, int revision)
    {
        for (var folder = 0; folder < 8; folder++)
        {
            if (revision > 0 && random.Next(3) == 0) continue;

            var text = new char[1_000_000 + random.Next(1_000_000)];
            for (var i = 0; i < text.Length; i++) text[i] = (char)('a' + random.Next(26));
            game.Write($"part{folder}/text{random.Next(3)}.txt", new string(text));
        }
    }

    /// <summary>Runs a start to its end, and gives how long it took to ask for the version and to reach <c>main</c>.</summary>
    private (TimeSpan Request, TimeSpan Main) TimesToUpdateAndMain()
    {
        var clock = Stopwatch.StartNew();
        using var program = new Executable(game.Arguments("--headless --frames 1"));
        program.AwaitLine("MakeVersionRequestUrl=");
        var request = clock.Elapsed;
        program.AwaitLine(Reached);
        var main = clock.Elapsed;
        program.AwaitExit(0);
        return (request, main);
    }

    private void AssertVerified(int revision)
    {
        var index = Zorvan.XFat.XFatInfo.Parse(File.ReadAllText(Path.Combine(game.Data, "fat")))!;
        foreach (var entry in index.packs.Concat<Zorvan.XFat.Entry>(index.files).Where(entry => entry.location == Zorvan.XFat.Location.Data))
        {
            var path = Path.Combine(game.Data, entry is Zorvan.XFat.Pack ? "bundle" : "", entry.name);
            Assert.True(File.Exists(path) && Zorvan.Crc32.Compute(File.ReadAllBytes(path)) == entry.checksum,
                $"After kill {revision}, '{entry.name}' does not match the index.");
        }
    }
}
