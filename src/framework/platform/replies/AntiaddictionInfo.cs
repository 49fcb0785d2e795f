namespace Zorvan.Vantor;

/// <summary>The SDK's word on how much longer the player may play.</summary>
public sealed class AntiaddictionInfo
{
    /// <summary>
    /// 0 no limit, 1 the day's time is used up, 2 a minor within the limited hours, 3 a guest again within the blocked period,
    /// 4 a guest's trial is over, 5 a reminder of the time left.
    /// </summary>
    public int limitType;

    /// <summary>Minutes.</summary>
    public int canPlayTime;
}
