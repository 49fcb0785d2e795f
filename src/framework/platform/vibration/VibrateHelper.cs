/*
 * Requests to vibrate pass CanVibrate, which joins the switch with the support test, and then go
 * to VibrateAndroid; VibrateByType first finds its method through PlayerOf. The switch is static
 * and starts on, and the support answer is found once and kept. Cancelling ignores the switch, so
 * a running vibration can still be stopped after switching off.
 */
namespace Zorvan;

/// <summary>
/// Haptic feedback for the scripts. A request does nothing while it is switched off, or without an Android vibrator.
/// </summary>
[Script(AllPublic = true)]
public static class VibrateHelper
{
    private static bool _vibrate_on = true;
    /// <summary>
    /// Null until the first question on Android; after that the answer stays, also when it is
    /// false.
    /// </summary>
    private static bool? isAndroidVibrateSupported;

    private static bool IsAndroid => Device.Platform == DevicePlatform.Android;

    private static bool CanVibrate => _vibrate_on && IsSupportedVibrate();

    /// <summary>
    /// This affects later requests only; a vibration that is already running goes on until it ends
    /// or CancelVibrate stops it.
    /// </summary>
    public static void SetVibrateEnabled(bool enable) => _vibrate_on = enable;

    public static void Vibrate()
    {
        if (CanVibrate) VibrateAndroid.Vibrate();
    }

    /// <param name="amplitude">0 to 1.</param>
    public static void ContinuousVibrate(float seconds, float amplitude)
    {
        if (CanVibrate) VibrateAndroid.ContinuousVibrate(seconds, amplitude);
    }

    /// <summary>Plays one of <see cref="VibrateTypes"/>; any other number does nothing.</summary>
    public static void VibrateByType(int vbType)
    {
        if (CanVibrate) PlayerOf((VibrateTypes)vbType)?.Invoke();
    }

    /// <summary>Only Android vibrates, so this does nothing.</summary>
    public static void PlayIOSHapticPattern(string? path) { }

    /// <summary>
    /// The platform is tested first, so the Android service is not asked for on other systems.
    /// </summary>
    public static bool IsSupportedVibrate() => IsAndroid && (isAndroidVibrateSupported ??= HasVibrator());

    public static void CancelVibrate()
    {
        if (IsAndroid) VibrateAndroid.AndroidCancelVibrations();
    }

    private static bool HasVibrator()
    {
        try
        {
            return VibrateAndroid.AndroidHasVibrator();
        }
        catch (ForeignException)
        {
            // A device without the service counts as unsupported instead of failing in the script
            // that asked.
            return false;
        }
    }

    private static Action? PlayerOf(VibrateTypes type) => type switch
    {
        VibrateTypes.Selection => VibrateAndroid.SelectionVibrate,
        VibrateTypes.Success => VibrateAndroid.SuccessVibrate,
        VibrateTypes.Warning => VibrateAndroid.WarningsVibrate,
        VibrateTypes.Failure => VibrateAndroid.FailureVibrate,
        VibrateTypes.Skill => VibrateAndroid.SkillVibrate,
        VibrateTypes.LightImpact => VibrateAndroid.LightImpactVibrate,
        VibrateTypes.MediumImpact => VibrateAndroid.MediuImpactVibrate,
        VibrateTypes.HeavyImpact => VibrateAndroid.HeavyImpactVibrate,
        VibrateTypes.RigidImpact => VibrateAndroid.RigidImpactVibrate,
        VibrateTypes.SoftImpact => VibrateAndroid.SoftImpactVibrate,
        _ => null,
    };
}

/// <summary>
/// Scripts pass these as numbers, from 0 for Selection to 9 for SoftImpact, so inserting an entry
/// would shift the later ones. A new entry also needs its case in PlayerOf, or it does nothing.
/// </summary>
public enum VibrateTypes
{
    Selection, Success, Warning, Failure, Skill, LightImpact, MediumImpact, HeavyImpact, RigidImpact, SoftImpact,
}
