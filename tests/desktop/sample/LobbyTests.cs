/*
 * Taps through the lobby's gallery and language choice in the executable, then checks the log and
 * the files left in the data folder.
 */
namespace Zorvan.Desktop.Tests;

public sealed class LobbyTests : IDisposable
{
    private readonly SampleRun sample = new();

    public void Dispose() => sample.Dispose();

    [Fact]
    public void Every_page_of_the_gallery_opens_and_the_lobby_comes_back()
    {
        var pages = Directory.GetFiles(Path.Combine(SampleRun.Game, "lua", "gallery")).Select(Path.GetFileNameWithoutExtension).ToArray();
        OpenGallery();
        // Opening the gallery already shows one page, so one tap fewer than there are pages visits
        // them all.
        for (var page = 1; page < pages.Length; page++) sample.Tap(1230, 54, thenWait: 45);
        sample.Tap(125, 54, thenWait: 30);
        OpenGallery();

        var opened = sample.Play("x11", "--platform", "android")
            .Where(line => line.StartsWith("Gallery page: ")).Select(line => line["Gallery page: ".Length..]).ToArray();

        // The reopened gallery shows its first page again, hence the extra entry. Both sides are
        // sorted because files are not listed in page order.
        Assert.Equal(pages.Append(opened[0]).Order(), opened.Order());
        Assert.Equal(2, Directory.GetFiles(Path.Combine(sample.Data, "HeadIcons")).Length);
    }

    [Fact]
    public void Choosing_a_language_stores_it_and_restarts_the_game()
    {
        var log = sample.Tap(1190, 54, thenWait: 40).Tap(867, 313, thenWait: 90).Play(options: "--headless");

        // The line is logged once per start, so two of them prove the restart.
        Assert.Equal(2, log.Count(line => line.StartsWith("MakeVersionRequestUrl")));
        Assert.Contains("\"LocalLanguage\": \"en\"", File.ReadAllText(Path.Combine(sample.Data, "preferences")));
    }

    private void OpenGallery() => sample.Tap(1000, 54, thenWait: 45);
}
