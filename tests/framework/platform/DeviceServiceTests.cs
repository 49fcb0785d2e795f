/*
 * Checks the device services that scripts call: local notifications, movies, joining a chat group
 * and vibration. Each test prepares the clock, the platform or the phone, runs Lua, and compares
 * the recorded phone calls, whose order and text are the result. Several assertions count from the
 * end of that record or from a marked place in it, so an extra phone call inside a service can
 * break them.
 */
namespace Zorvan.Framework.Tests;

public sealed class DeviceServiceTests : IDisposable
{
    private readonly TestApp app = new();

    /// <summary>
    /// Runs before each test row, so Android holds unless a test sets another platform itself.
    /// </summary>
    public DeviceServiceTests() => app.Device.Platform = DevicePlatform.Android;

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Kind 1 takes an hour of the day and kind 2 a number of seconds from now; a date text works
    /// with both. At 19:30, hour 20 gives 20:00:00, hour 19 has passed, 90 seconds give 19:31:30,
    /// and 0 seconds is not in the future. The last column is the id of the next notification: a
    /// number that leads to no notification still uses up an id, a past date text does not.
    /// </summary>
    [Theory]
    [InlineData("1, 'm', 20", "20:00:00", 2)]
    [InlineData("1, 'm', 19", null, 2)]
    [InlineData("2, 'm', 90", "19:31:30", 2)]
    [InlineData("2, 'm', 0", null, 2)]
    [InlineData("2, 'm', '2030-06-01 21:30:05'", "21:30:05", 2)]
    [InlineData("1, 'm', '2030-06-01 21:30:05'", "21:30:05", 2)]
    [InlineData("2, 'm', '2030-06-01 19:30:00'", null, 1)]
    public void A_notification_is_scheduled_only_for_the_future(string arguments, string? time, int nextId)
    {
        // The clock is set from a local time because the expected texts are local too, so the test
        // holds in any time zone.
        Clock.SetDate(new DateTime(2030, 6, 1, 19, 30, 0, DateTimeKind.Local).ToUniversalTime());

        app.Lua($"PhoneUtility.NotificationMessage({arguments}, false)");
        Assert.Equal(time is null ? [] : [$"""PushPlugin.addLocalNotification(1, "", "m", "2030-06-01 {time}")"""],
            app.PhoneCalls);

        // Each round leaves two calls, one that adds and one that cleans. Counted from the end, ^4
        // is the first add, which continues the ids, and ^2 is the second, which starts at 1 again
        // after the cleaning.
        app.Lua("for _ = 1, 2 do PhoneUtility.NotificationMessage(2, 'm', 5, true) PhoneUtility.CleanNotification() end");
        Assert.StartsWith($"PushPlugin.addLocalNotification({nextId},", app.PhoneCalls[^4]);
        Assert.StartsWith("PushPlugin.addLocalNotification(1,", app.PhoneCalls[^2]);
    }

    [Fact]
    public void Movies_chat_and_the_vibrator_plugin_reach_the_phone()
    {
        app.Lua("""
            LuaHandheld.CallImmediatelyVibrator(30)
            LuaHandheld.CallPatternVibrator(10, 20, -1)
            JoinChatGroupHelper.JoinGroup('me', 'key', function(answer) joined = answer end)
            JoinChatGroupHelper.JoinGroup('me', '', function(answer) joined = joined .. answer end)
            LuaHandheld.PlayFullScreenMovie('a.mp4')
            LuaHandheld.PlayFullScreenMovie('a.mp4', Color(0, 0, 0, 1), 3)
            """);

        // GetInstance is heard once for two vibrations, so the plugin object is kept. In the
        // pattern call the last argument is the repeat index, and the numbers before it become the
        // array.
        Assert.Equal(
            ["VibratorPlugin.GetInstance()", "VibratorPlugin.ImmediatelyVibrator(30)",
                "VibratorPlugin.PatternVibrator([10, 20], -1)"],
            app.PhoneCalls[..3]);
        // A key answers 1 and an empty key answers 0, which the second callback appends to the
        // first.
        Assert.Equal("10", app["joined"]);
        Assert.EndsWith("Full, Fit)", app.PhoneCalls[^2]);
        Assert.EndsWith("Hidden, Fill)", app.PhoneCalls[^1]);
    }

    /// <summary>
    /// From level 26 on, the calls go through the effect objects that Android added there, with an
    /// amplitude for each timing; below that, or when no level can be read, only timings are
    /// passed. "level-100" makes sure that the level is compared as a number. Seconds and strength
    /// are cut, not rounded: 0.0015 s gives 1 ms, and 0.5 of 255 gives 127. Type 10 has no pattern
    /// and makes no call.
    /// </summary>
    [Theory]
    [InlineData("level-26 (x-1)", "VibrateByType(1)", "createWaveform([0, 20, 20, 80], [0, 40, 0, 255], -1) vibrate(waveform)")]
    [InlineData("level-25 (x)", "VibrateByType(1)", "vibrate([0, 20, 20, 80], -1)")]
    [InlineData("level-100", "VibrateByType(4)", "createWaveform([0, 20, 40], [0, 0, 120], -1) vibrate(waveform)")]
    [InlineData("level-26", "VibrateByType(0)", "createOneShot(20, 40) vibrate(pulse)")]
    [InlineData("level-26", "VibrateByType(3)",
        "createWaveform([0, 40, 20, 40, 20, 80, 20, 20], [0, 120, 0, 120, 0, 255, 0, 40], -1) vibrate(waveform)")]
    [InlineData("level-26", "VibrateByType(10)", "")]
    [InlineData("level-26", "ContinuousVibrate(0.5, 1)", "createOneShot(500, 255) vibrate(pulse)")]
    [InlineData("level-26", "ContinuousVibrate(0.0015, 0.5)", "createOneShot(1, 127) vibrate(pulse)")]
    [InlineData("unknown", "Vibrate()", "vibrate(20)")]
    public void A_vibration_takes_the_road_of_the_system_level(string system, string request, string calls)
    {
        app.Phone.SystemDescription = system;

        app.Lua($"VibrateHelper.{request}");

        // Keeps what follows the hasVibrator query and drops the receiver's name up to the first
        // dot, so "Vibrator.vibrate(20)" is compared as "vibrate(20)".
        Assert.Equal(calls, string.Join(' ', app.PhoneCalls.SkipWhile(call => call != "Vibrator.hasVibrator()").Skip(1)
            .Select(call => call.Split('.', 2)[1])));
    }

    /// <summary>
    /// Three things close the gate: the script's switch, a missing vibrator and the platform. The
    /// switch does not change what IsSupportedVibrate answers, and on iOS even cancelling makes no
    /// call.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Android, true, false, true, "Vibrator.cancel()")]
    [InlineData(DevicePlatform.Android, false, true, false, "Vibrator.cancel()")]
    [InlineData(DevicePlatform.IOS, true, true, false, null)]
    public void Only_cancelling_passes_a_closed_gate(
        DevicePlatform platform, bool isPresent, bool isOn, bool supported, string? call)
    {
        (app.Device.Platform, app.Phone.Vibrator.IsPresent, app["on"]) = (platform, isPresent, isOn);

        app.Lua("VibrateHelper.SetVibrateEnabled(on)");
        Assert.Equal(supported, app.Lua<bool>("return VibrateHelper.IsSupportedVibrate()"));
        // Taken after the switch and the support query, so that phone calls made by those two are
        // not counted.
        var before = app.PhoneCalls.Length;
        app.Lua("local v = VibrateHelper v.Vibrate() v.VibrateByType(1) v.ContinuousVibrate(1, 1) v.CancelVibrate()");

        Assert.Equal(call, app.PhoneCalls[before..].SingleOrDefault());
    }
}
