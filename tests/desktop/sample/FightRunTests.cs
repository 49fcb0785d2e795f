/*
 * Runs the sample as a separate program and judges it by its log and a screenshot. One test
 * replays touches lined up by frame, headless, and compares two runs; the other sends real clicks
 * to an X window and repeats them until the log answers, since nothing keeps it in step with the
 * program.
 */
namespace Zorvan.Desktop.Tests;

/// <summary>Plays the sample's fight in the executable, as a player would.</summary>
public sealed class FightRunTests
{
    [Fact]
    public void Tapping_wins_the_fight_and_does_so_the_same_way_twice()
    {
        var (first, second) = (PlayToTheEnd(), PlayToTheEnd());

        Assert.Equal("The fight is won", first[^1]);
        // The player was hit too, so the win was not over an idle rival.
        Assert.Contains(first, line => line.StartsWith("Side 1 takes"));
        Assert.Equal(first, second);

        static string[] PlayToTheEnd()
        {
            using var sample = new SampleRun();
            sample.Tap(250, 326, thenWait: 120);
            // Each tap takes 2 + 8 frames, so the fight gets 3000 frames to end in.
            for (var tap = 0; tap < 300; tap++) sample.Tap(1000, 150, thenWait: 8);
            var log = sample.Play(options: "--headless");
            return [.. log.Where(line => line.StartsWith("Side ") || line.StartsWith("The fight"))];
        }
    }

    [Fact]
    public void Real_clicks_start_a_fight_in_the_window_and_wound_the_rival()
    {
        Assert.SkipUnless(XDisplay.IsThere, "There is no X display; ./test provides one.");
        using var folder = new GameFolder();
        var screenshot = folder.PathOf("fight.png");
        using var program = new Executable([SampleRun.Game, "--data", folder.Data, "--screenshot", screenshot], "x11");
        var window = long.Parse(XDisplay.Do($"search --sync --onlyvisible --pid {program.Id}"));
        XDisplay.Do($"windowfocus --sync {window}");

        ClickUntil(250, 326, "The fight begins", times: 1);
        ClickUntil(1000, 150, "Side 2 takes", times: 4);
        // The program must be asked to close before AwaitExit, and the screenshot is read only
        // after it has ended.
        XDisplay.AskToClose(window);

        Assert.DoesNotContain(program.AwaitExit(0), line => line.StartsWith("error") || line.StartsWith("uncaught"));
        var picture = Texture.Decode(File.ReadAllBytes(screenshot))!;
        // Pixels count from the bottom left, unlike the clicks. The rival's bar has lost its gold
        // near the middle of the screen but keeps it at the outer end.
        Assert.False(IsGold(picture.PixelAt(784, 705)), "The rival's bar has fallen.");
        Assert.True(IsGold(picture.PixelAt(1280, 705)) && IsGold(picture.PixelAt(50, 705)), "Neither bar is empty.");
        Assert.True(TestScreen.Brightness(picture.PixelAt(667, 160)) > 0.1f, "The floor is lit.");
        Assert.True(picture.AllPixels().Count(IsBlue) > 1000, "The hero in blue is there.");

        void ClickUntil(int x, int y, string line, int times)
        {
            // A click may come too early to count, so it is repeated until enough lines have
            // appeared, with a limit that turns a hang into a failure showing the last output.
            for (var clicks = 0; program.Lines.Count(each => each.StartsWith(line)) < times; clicks++)
            {
                Assert.True(clicks < 800, $"Too few lines with '{line}':\n{string.Join('\n', program.Lines.TakeLast(20))}");
                XDisplay.Do($"mousemove --window {window} {x} {y} click 1");
            }
        }

        static bool IsGold(Color pixel) => pixel is { R: > 0.9f, G: > 0.7f, B: < 0.5f };

        // The lead over red keeps white and grey pixels from counting as blue.
        static bool IsBlue(Color pixel) => pixel.B > 0.7f && pixel.B > pixel.R + 0.25f;
    }
}
