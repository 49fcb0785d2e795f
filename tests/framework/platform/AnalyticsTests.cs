/*
 * Checks which analytics events reach the phone while a game starts, and in what form they are
 * sent. The first two tests set up the device and the main script, launch the game and then read
 * the module ids out of the recorded phone calls; the third sends one event directly. The device
 * has to be set before the launch, since the expected events depend on it. xUnit builds a new
 * instance for each test row, so no recorded call carries over from one to the next.
 */
using System.Text.RegularExpressions;

namespace Zorvan.Framework.Tests;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Joins all recorded calls and takes the number after each "module_id" key, so calls with the
    /// ids 1 and 2 give "1 2". Calls without that key add nothing, and no match at all gives "".
    /// </summary>
    private string EventIds => string.Join(' ', Regex.Matches(string.Concat(game.PhoneCalls), "\"module_id\":(\\d+)")
        .Select(match => match.Groups[1].Value));

    [Theory]
    [InlineData(DevicePlatform.Android, "simulated", "1 2 3 5 6 8 14")]
    [InlineData(DevicePlatform.Windows, "default", "")]
    public void A_first_start_reports_its_steps_and_its_channel(DevicePlatform platform, string channel, string events)
    {
        game.Device.Platform = platform;
        game.Author("lua/main.lua", "function main() return true end");

        Assert.Equal(StartUpState.Running, game.Launch());

        Assert.Equal(events, EventIds);
        Assert.Contains(game.Log.Lines, line => line.Contains($"&channel={channel}&client_id={channel}&"));
    }

    [Fact]
    public void A_start_without_a_server_reports_the_network()
    {
        game.Device.Platform = DevicePlatform.Android;
        game.Author("lua/main.lua", "");
        game.Publish();
        game.StopServer();

        game.Launch();

        game.Log.TakeErrors();
        Assert.Equal("1 2 3 11", EventIds);
        // The failure has to be the last call, after the events for 1, 2, 3 and 11.
        Assert.Contains("\"initresult\":\"1\",\"initerror\":\"网络链接失败\",\"network\":\"wifi\"", game.PhoneCalls[^1]);
    }

    [Theory]
    [InlineData("vexamo", "PlatformProxy.onEventV3")]
    [InlineData("my Perimon 2", "Publisher.logEvent")]
    [InlineData("vexamo2", null)]
    [InlineData(null, null)]
    public void The_platform_name_picks_the_road_and_texts_are_escaped(string? platformName, string? road)
    {
        (game.Device.Platform, game.Device.Reachability) = (DevicePlatform.IOS, Reachability.Mobile);
        // "vexamo2" in the rows shows that a name which only begins with "vexamo" picks no road.
        game.Phone.Sdk.PlatformName = platformName;

        PhoneUtility.OnEvent(20, "关\"𠮷", 1, "a\\b\n");

        string[] events =
        [
            $$"""{{road}}("gt_module_conversion", "{"module_id":20,"module_name":"关\"𠮷"}")""",
            $$"""{{road}}("Perimon_game_init", "{"initid":20,"initname":"关\"𠮷","initresult":"1","""
                + """ "initerror":"a\\b\u000a","network":"移动网络"}")""".TrimStart(),
        ];
        // The slice leaves out the first recorded call, which is not one of the two events; where
        // no road fits, nothing may follow it.
        Assert.Equal(road is null ? [] : events, game.PhoneCalls[1..]);
    }
}
