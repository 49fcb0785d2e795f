namespace Zorvan;

// Time stamps are Unix seconds, and date-times are local.
public static partial class GUtility
{
    /// <summary>Seconds by which the server's clock is ahead of the device's.</summary>
    [Script] public static int serverTimeOffset;

    [Script]
    public static int ServerTime => DateTimeToTimeStamp(Clock.UtcNow) + serverTimeOffset;

    [Script]
    public static DateTime ServerDateTime => TimeStampToDateTime(ServerTime);

    [Script]
    public static void SyncTimeFromServer(int serverTime) => serverTimeOffset = serverTime - DateTimeToTimeStamp(Clock.UtcNow);

    [Script]
    public static DateTime TimeStampToDateTime(int timeStamp) => DateTime.UnixEpoch.AddSeconds(timeStamp).ToLocalTime();

    [Script]
    public static int DateTimeToTimeStamp(DateTime dateTime) =>
        (int)(dateTime.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The low 32 bits of the Unix time in milliseconds.</summary>
    [Script]
    public static uint iclock() => (uint)Convert.ToInt64((Clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds);

    /// <summary>How many midnights lie between the two.</summary>
    [Script]
    public static int GetNaturalDaysCount(DateTime dtStart, DateTime dtEnd) => (dtEnd.Date - dtStart.Date).Days;

    [Script]
    public static int GetHoursCount(DateTime dtStart, DateTime dtEnd) => (int)((dtEnd - dtStart).Ticks / TimeSpan.TicksPerHour);
}
