/*
 * Changes outfits in the executable and checks the order in which the log reports them, and that
 * the last one is stored.
 */
namespace Zorvan.Desktop.Tests;

public sealed class WardrobeTests : IDisposable
{
    private readonly SampleRun sample = new();

    public void Dispose() => sample.Dispose();

    [Fact]
    public void Each_choice_is_worn_at_once_a_tap_shows_a_move_and_the_last_is_stored()
    {
        var entries =
            File.ReadLines(Path.Combine(SampleRun.Game, "lua", "windows", "lobby.lua")).Where(line => line.StartsWith("    { "));
        // Finds the entry's row from the lobby's script: rows are 88 apart from y = 326, so the
        // third is at 502.
        sample.Tap(270, 326 + 88 * entries.TakeWhile(entry => !entry.Contains("Wardrobe")).Count(), thenWait: 45);
        sample.Tap(1180, 270, thenWait: 30).Tap(990, 400).Tap(990, 530).Tap(330, 350).Tap(100, 54);

        var log = sample.Play();

        var worn = log.Where(line => line.StartsWith("Wearing "));
        Assert.Single(log, line => line.StartsWith("Showing "));
        // An exact list, so an outfit put on twice or late would fail.
        Assert.Equal(["m00v00", "m02v00", "m02v01", "m02v21"], worn.Select(line => line["Wearing ".Length..]));
        Assert.Contains("\"Outfit\": \"m02v21\"", File.ReadAllText(Path.Combine(sample.Data, "preferences")));
    }
}
