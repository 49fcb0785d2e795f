using System.Globalization;
using Zorvan.Vantor;

namespace Zorvan;

/// <summary>Small services of the device: its identifier, the notch, local notifications and analytics events.</summary>
[Script(AllPublic = true)]
public static partial class PhoneUtility
{
    private const string PushPlugin = "PushPlugin";
    private const int AtHourOfToday = 1;

    private static int notificationId;

    public static string DeviceUDID() => Device.Current.Id;

    public static int GetNotchHeight() => VantorApi.CallPluginR<int>("OlvekPlugin", "getNotchHeight");

    /// <summary>The plugins need no preparation, so this does nothing.</summary>
    public static void NotificationInit() { }

    /// <summary>
    /// With type 1, notifies today at <paramref name="value"/> o'clock, and otherwise after that many seconds.
    /// A time that is not in the future is dropped, and no notification repeats.
    /// </summary>
    public static void NotificationMessage(int type, string? message, int value, bool isRepeatDay)
    {
        var now = Clock.Now;
        Schedule(message, type == AtHourOfToday ? now.Date.AddHours(value) : now.AddSeconds(value), now);
    }

    /// <summary>Notifies at a local date and time, whatever the type.</summary>
    public static void NotificationMessage(int type, string? message, string dateTime, bool isRepeatDay)
    {
        var now = Clock.Now;
        var seconds = Math.Truncate((DateTime.Parse(dateTime, CultureInfo.InvariantCulture) - now).TotalSeconds);
        if (seconds > 0) Schedule(message, now.AddSeconds(seconds), now);
    }

    public static void CleanNotification()
    {
        notificationId = 0;
        VantorApi.CallPlugin(PushPlugin, "clearLocalNotifications");
    }

    /// <summary>The platform has no such prompt, so this does nothing.</summary>
    public static void RequestStoreReview() { }

    private static void Schedule(string? message, DateTime time, DateTime now)
    {
        notificationId++;
        if (time <= now) return;

        var timeText = time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Log.Info($"addLocalNotification:{timeText}");
        VantorApi.CallPlugin(PushPlugin, "addLocalNotification", notificationId, "", message, timeText);
    }
}
