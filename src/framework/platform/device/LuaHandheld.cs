/*
 * Movies and the plain vibration go to Phone.Current and do nothing when it is null, while the two
 * plugin calls go through an instance that is looked up once and then kept. The shorter movie
 * overloads fill in defaults and end in the one with four parameters.
 */
namespace Zorvan;

/// <summary>Full-screen movies, and plain vibrations through the system or the developer's own plugin.</summary>
[Script(AllPublic = true)]
public static class LuaHandheld
{
    /// <summary>It is reached past the SDK bridge, so a failure is the caller's.</summary>
    private static ForeignObject pluginObject => field ??= Phone
        .OpenClass($"com.morrowick.zorvan.{GameApp.Settings.VibratorPackage}.VibratorPlugin").Call<ForeignObject>("GetInstance")
        ?? throw new ForeignException("VibratorPlugin has no instance.");

    public static void PlayFullScreenMovie(string path) => PlayFullScreenMovie(path, Color.Black);

    public static void PlayFullScreenMovie(string path, Color bgColor) =>
        PlayFullScreenMovie(path, bgColor, MovieControls.Full, MovieScaling.Fit);

    /// <summary>
    /// The default scaling here is Fill, but the overloads without a control mode use Fit, so
    /// adding MovieControls.Full to a call also changes how the picture is scaled.
    /// </summary>
    public static void PlayFullScreenMovie(string path, Color bgColor, MovieControls controlMode) =>
        PlayFullScreenMovie(path, bgColor, controlMode, MovieScaling.Fill);

    public static void PlayFullScreenMovie(string path, Color bgColor, MovieControls controlMode, MovieScaling scalingMode) =>
        Phone.Current?.PlayMovie(path, bgColor, controlMode, scalingMode);

    public static void Vibrate() => Phone.Current?.Vibrate();

    /// <summary>
    /// A failed lookup of the plugin throws and is not kept, so the next call looks again.
    /// </summary>
    public static void CallImmediatelyVibrator(long miliseconds) => pluginObject.Call("ImmediatelyVibrator", miliseconds);

    public static void CallPatternVibrator(long pattern1, long pattern2, int repeat) =>
        pluginObject.Call("PatternVibrator", new[] { pattern1, pattern2 }, repeat);
}
