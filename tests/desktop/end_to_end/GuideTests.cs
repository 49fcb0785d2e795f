/*
 * Writes the guide's listings out as a game, plays it with a recorded touch, then edits one file
 * and plays it again. Both runs share a data folder, so the second downloads only what the edit
 * changed.
 */
using System.Text.RegularExpressions;

namespace Zorvan.Desktop.Tests;

/// <summary>Follows docs/writing-a-game.md, so that its listings keep working.</summary>
public sealed class GuideTests : IDisposable
{
    private readonly GameFolder game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_guide_builds_a_game_in_which_a_punch_lands_and_an_edit_downloads_one_bundle()
    {
        var guide = File.ReadAllText(Path.Combine(SampleRun.Game, "../docs/writing-a-game.md")).ReplaceLineEndings("\n");
        // A listing is a fenced block whose first line is a // or -- comment with the file's path.
        // The pattern knows only \n, hence the replaced line endings above.
        foreach (Match listing in Regex.Matches(guide, @"```\w+\n(?://|--) (\S+)\n(.*?)```", RegexOptions.Singleline))
        {
            game.Write(listing.Groups[1].Value, listing.Groups[2].Value);
        }

        var touches = game.Write("../touches.json", """
            [{ "frame": 30, "phase": "began", "x": 1170, "y": 90 }, { "frame": 32, "phase": "ended", "x": 1170, "y": 90 }]
            """);
        var options = $"--headless --frames 70 --input {touches}";
        Assert.Single(game.Run(options), "Hit fighter 2");

        game.Write("fight/punch.json", """{ "type": "HeroAttackCheckPoint", "AttackBoxOffsetX": -200, "AttackBoxWidth": 40 }""");
        var log = game.Run(options);

        Assert.DoesNotContain("Hit fighter 2", log);
        Assert.Equal(["UpdateResource: fight download done."], log.Where(line => line.EndsWith("download done.")));
    }
}
