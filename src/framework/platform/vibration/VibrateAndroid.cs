/*
 * The named effects are pairs of timing and amplitude arrays that go to the AndroidVibrate
 * overloads. These choose by HasEffects between an effect object, built and played in PlayEffect,
 * and the older calls of the vibrator service. The service, its method handle, the effect class
 * and the system level are fetched on first use and kept in static members. Nothing here checks
 * the platform; VibrateHelper does so before it calls in.
 */
using System.Globalization;

namespace Zorvan;

/// <summary>
/// Drives the device's vibrator service: by effects with amplitudes on newer systems, and by durations alone on older.
/// </summary>
public static class VibrateAndroid
{
    /// <summary>Milliseconds.</summary>
    public const long LightDuration = 20, MediumDuration = 40, HeavyDuration = 80, RigidDuration = 20, SoftDuration = 80;

    /// <summary>1 to 255.</summary>
    public const int LightAmplitude = 40, MediumAmplitude = 120, HeavyAmplitude = 255, RigidAmplitude = 255, SoftAmplitude = 40;

    /// <summary>
    /// As a repeat index, -1 plays a pattern a single time; 0 or more would loop from that entry
    /// until cancelled. Effects exist from level 26 on.
    /// </summary>
    private const int Once = -1, LastLevelWithoutEffects = 25;

    /// <summary>
    /// Milliseconds, entry by entry with the amplitudes below. The leading 0 is an empty wait, so
    /// that the vibration starts at once on systems that read the first entry as off.
    /// </summary>
    private static readonly long[]
        _lightImpactPattern = [0, LightDuration],
        _mediumImpactPattern = [0, MediumDuration],
        _HeavyImpactPattern = [0, HeavyDuration],
        _rigidImpactPattern = [0, RigidDuration],
        _softImpactPattern = [0, SoftDuration],
        _successPattern = [0, LightDuration, LightDuration, HeavyDuration],
        _warningPattern = [0, HeavyDuration, LightDuration, MediumDuration],
        _failurePattern =
            [0, MediumDuration, LightDuration, MediumDuration, LightDuration, HeavyDuration, LightDuration, LightDuration],
        _skillPattern = [0, LightDuration, MediumDuration];

    /// <summary>
    /// Each array must be as long as its timings, or createWaveform refuses the pair. A 0 is
    /// silence: the success pattern is 20 ms at 40, a pause of 20 ms, then 80 ms at 255. The skill
    /// pattern has two silent entries, so it waits 20 ms and then runs 40 ms at 120.
    /// </summary>
    private static readonly int[]
        _lightImpactPatternAmplitude = [0, LightAmplitude],
        _mediumImpactPatternAmplitude = [0, MediumAmplitude],
        _HeavyImpactPatternAmplitude = [0, HeavyAmplitude],
        _rigidImpactPatternAmplitude = [0, RigidAmplitude],
        _softImpactPatternAmplitude = [0, SoftAmplitude],
        _successPatternAmplitude = [0, LightAmplitude, 0, HeavyAmplitude],
        _warningPatternAmplitude = [0, HeavyAmplitude, 0, MediumAmplitude],
        _failurePatternAmplitude = [0, MediumAmplitude, 0, MediumAmplitude, 0, HeavyAmplitude, 0, LightAmplitude],
        _skillPatternAmplitude = [0, 0, MediumAmplitude];

    /// <summary>
    /// One argument array shared by the calls that give only a duration; each call overwrites its
    /// single slot.
    /// </summary>
    private static readonly object?[] AndroidVibrateMethodRawClassParameters = new object?[1];

    /// <summary>
    /// -1 means not read yet. A level that cannot be read is kept as 0, so the text is not parsed
    /// again.
    /// </summary>
    private static int _sdkVersion = -1;
    private static ForeignObject? VibrationEffectClass, VibrationEffect;

    private static ForeignObject? CurrentActivity =>
        field ??= Phone.OpenClass(Phone.HostClass).Field<ForeignObject>("currentActivity");

    /// <summary>
    /// A missing activity and a missing service both end in this exception. Nothing is kept then,
    /// so a later call tries again.
    /// </summary>
    private static ForeignObject AndroidVibrator => field ??= CurrentActivity?.Call<ForeignObject>("getSystemService", "vibrator")
        ?? throw new ForeignException("The device has no vibrator service.");

    /// <summary>
    /// The signature selects the overload that takes one long and returns nothing, so the argument
    /// must be a boxed long, not an int.
    /// </summary>
    private static ForeignMethod AndroidVibrateMethodRawClass => field ??= AndroidVibrator.FindMethod("vibrate", "(J)V");

    private static bool HasEffects => AndroidSDKVersion() > LastLevelWithoutEffects;

    public static void Vibrate() => AndroidVibrate(LightDuration, LightAmplitude);

    public static void SelectionVibrate() => Vibrate();

    public static void SuccessVibrate() => AndroidVibrate(_successPattern, _successPatternAmplitude, Once);

    public static void WarningsVibrate() => AndroidVibrate(_warningPattern, _warningPatternAmplitude, Once);

    public static void FailureVibrate() => AndroidVibrate(_failurePattern, _failurePatternAmplitude, Once);

    public static void SkillVibrate() => AndroidVibrate(_skillPattern, _skillPatternAmplitude, Once);

    public static void LightImpactVibrate() => AndroidVibrate(_lightImpactPattern, _lightImpactPatternAmplitude, Once);

    public static void MediuImpactVibrate() => AndroidVibrate(_mediumImpactPattern, _mediumImpactPatternAmplitude, Once);

    public static void HeavyImpactVibrate() => AndroidVibrate(_HeavyImpactPattern, _HeavyImpactPatternAmplitude, Once);

    public static void RigidImpactVibrate() => AndroidVibrate(_rigidImpactPattern, _rigidImpactPatternAmplitude, Once);

    public static void SoftImpactVibrate() => AndroidVibrate(_softImpactPattern, _softImpactPatternAmplitude, Once);

    /// <param name="amplitude">0 to 1. The system refuses less than 1/255.</param>
    public static void ContinuousVibrate(float seconds, float amplitude) =>
        AndroidVibrate((long)(seconds * 1000), (int)Remap(amplitude, 0, 1, 0, 255));

    /// <summary>
    /// Maps x linearly from A..B to C..D without clamping. From 0..1 to 0..255, 0.5 gives 127.5,
    /// which ContinuousVibrate cuts to 127, and 2 gives 510. A and B must differ, as their
    /// difference is the divisor.
    /// </summary>
    public static float Remap(float x, float A, float B, float C, float D) => (x - A) / (B - A) * (D - C) + C;

    public static void AndroidVibrate(long milliseconds)
    {
        AndroidVibrateMethodRawClassParameters[0] = milliseconds;
        AndroidVibrateMethodRawClass(AndroidVibrateMethodRawClassParameters);
    }

    /// <summary>
    /// Older systems ignore the amplitude and run for the same time at their one strength.
    /// </summary>
    public static void AndroidVibrate(long milliseconds, int amplitude)
    {
        if (HasEffects) PlayEffect("createOneShot", milliseconds, amplitude);
        else AndroidVibrate(milliseconds);
    }

    /// <summary>
    /// No amplitudes are given, so newer systems use the device's default strength for the on
    /// times.
    /// </summary>
    public static void AndroidVibrate(long[] pattern, int repeat)
    {
        if (HasEffects) PlayEffect("createWaveform", pattern, repeat);
        else AndroidVibrator.Call("vibrate", pattern, repeat);
    }

    /// <summary>Older systems have one strength, and read the timings as off and on in turn.</summary>
    public static void AndroidVibrate(long[] pattern, int[] amplitudes, int repeat)
    {
        if (HasEffects) PlayEffect("createWaveform", pattern, amplitudes, repeat);
        else AndroidVibrate(pattern, repeat);
    }

    public static void AndroidCancelVibrations() => AndroidVibrator.Call("cancel");

    public static bool AndroidHasVibrator() => AndroidVibrator.Call<bool>("hasVibrator");

    /// <summary>
    /// The level is tested first because older systems lack the method hasAmplitudeControl.
    /// </summary>
    public static bool AndroidHasAmplitudeControl() => HasEffects && AndroidVibrator.Call<bool>("hasAmplitudeControl");

    /// <summary>The system level. One that cannot be read is 0, whose calls every system understands.</summary>
    public static int AndroidSDKVersion()
    {
        if (_sdkVersion != -1) return _sdkVersion;

        // Takes up to three characters after the first hyphen: "API-29 (x)" leaves "29 ", which
        // parses to 29 because trailing white space is allowed. Without a phone or a hyphen the
        // text is empty and the level becomes 0.
        var digits = Phone.Current?.SystemDescription.Split('-', 2) is [_, var rest] ? rest[..Math.Min(3, rest.Length)] : "";
        return _sdkVersion = int.TryParse(digits, NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var level)
            ? level
            : 0;
    }

    /// <summary>
    /// Call this only when HasEffects is true, since the class does not exist on older systems.
    /// </summary>
    public static ForeignObject AndroidVibrationEffectClassInitialization() =>
        VibrationEffectClass ??= Phone.OpenClass("android.os.VibrationEffect");

    /// <summary>
    /// The factory is a static method of the effect class, and the number and types of the
    /// arguments select its overload, so durations must be long and amplitudes int.
    /// </summary>
    private static void PlayEffect(string factory, params object[] arguments)
    {
        VibrationEffect = AndroidVibrationEffectClassInitialization().Call<ForeignObject>(factory, arguments);
        AndroidVibrator.Call("vibrate", VibrationEffect);
    }
}
