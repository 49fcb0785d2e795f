/*
 * Taps the phone page's buttons on a simulated Android and looks for their traces in the log.
 */
namespace Zorvan.Desktop.Tests;

public sealed class PhonePageTests : IDisposable
{
    private readonly SampleRun sample = new();

    public void Dispose() => sample.Dispose();

    [Fact]
    public void The_page_logs_in_and_out_notifies_and_vibrates()
    {
        var pages = File.ReadLines(Path.Combine(SampleRun.Game, "lua", "windows", "gallery.lua"))
            .Where(line => line.StartsWith("    \""));
        sample.Tap(1000, 54, thenWait: 30);
        // One tap for each page listed before the phone page, so the test survives a new page in
        // the list.
        foreach (var _ in pages.TakeWhile(page => !page.Contains("phone"))) sample.Tap(1230, 54, thenWait: 15);
        sample.Tap(400, 265).Tap(590, 265).Tap(400, 470).Tap(590, 670);

        var log = sample.Play(options: ["--headless", "--platform", "android"]);

        string[] signs =
        [
            "&channel=simulated&", "[callback]callbackName=login", "[callback]callbackName=logout",
            "PushPlugin.addLocalNotification(1,", "createWaveform([0, 80], [0, 255], -1)",
        ];
        // Gathers the signs in log order, so a missing, repeated or misplaced one fails.
        Assert.Equal(signs, log.SelectMany(line => signs.Where(line.Contains)));
    }
}
