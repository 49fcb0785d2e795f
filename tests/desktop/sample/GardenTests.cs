/*
 * Opens two gallery pages in the executable and taps their switches; Play itself fails on any
 * error in the log.
 */
namespace Zorvan.Desktop.Tests;

public sealed class GardenTests
{
    [Fact]
    public void Every_switch_of_both_pages_goes_both_ways_and_a_page_closes_with_them_on()
    {
        using var sample = new SampleRun();
        sample.Tap(1000, 54, thenWait: 45);
        foreach (var tab in new[] { 208, 252 })
        {
            sample.Tap(120, tab, thenWait: 15);
            // Goes three times over five places, x = 380 to 1204, so a two-way switch ends
            // opposite to its start.
            for (var tap = 0; tap < 15; tap++) sample.Tap(380 + tap % 5 * 206, 684, thenWait: 4);
        }

        var log = sample.Tap(125, 54, thenWait: 90).Play(options: "--headless");

        Assert.Contains("Gallery page: scenery", log);
        Assert.Contains("Gallery page: camera", log);
    }
}
