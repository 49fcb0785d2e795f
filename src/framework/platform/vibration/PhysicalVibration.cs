/*
 * Both methods turn vibration on in VibrateHelper before they play, which overrides an earlier
 * switch-off and leaves it on for later requests.
 */
namespace Zorvan;

/// <summary>Shortcuts that switch vibration on, and vibrate.</summary>
public sealed class PhysicalVibration : Component
{
    public static void StartVibration(int vibrateType)
    {
        VibrateHelper.SetVibrateEnabled(true);
        VibrateHelper.VibrateByType(vibrateType);
    }

    public static void Vibration(float duration, float amplitude)
    {
        VibrateHelper.SetVibrateEnabled(true);
        VibrateHelper.ContinuousVibrate(duration, amplitude);
    }
}
