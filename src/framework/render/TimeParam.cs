namespace Zorvan;

/// <summary>
/// What effects and sounds do while the time scale is 0: in <see cref="PauseAction"/> they may run on in real time.
/// </summary>
[Script]
public enum TimeParamType { Normal = 1, PauseAction = 2, PauseAll = 3 }

/// <summary>The global time mode, and the sounds whose speed follows it. The mode itself changes no time scale.</summary>
[Script(AllPublic = true)]
public static class TimeParam
{
    public static TimeParamType curTimeType = TimeParamType.Normal;
    public static List<XEffectComponent> xEffectList = [];
    public static List<XAudioComponent> xAudioList = [];

    /// <summary>The game stands still, and yet effects and sounds may go on.</summary>
    internal static bool IsInPauseAction => Clock.TimeScale == 0 && curTimeType == TimeParamType.PauseAction;

    public static TimeParamType GetTimeParamType() => curTimeType;

    /// <summary>The registered sounds take their speed now; a later change of the time scale does not reach them.</summary>
    public static void SetTimeParamType(TimeParamType timeType)
    {
        curTimeType = timeType;
        var pitch = timeType == TimeParamType.PauseAction ? 1 : Clock.TimeScale;
        foreach (var sound in xAudioList) sound.IfAlive()?.audioSource?.Pitch = pitch;
    }

    public static void AddEffect(XEffectComponent xEffect) => AddOnce(xEffectList, xEffect);

    public static void AddAudio(XAudioComponent xAudio) => AddOnce(xAudioList, xAudio);

    public static void RemoveEffect(XEffectComponent? xEffect) => xEffectList.Remove(xEffect!);

    public static void RemoveAudio(XAudioComponent? xAudio) => xAudioList.Remove(xAudio!);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
