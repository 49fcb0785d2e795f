/*
 * Builds the method tables for the vibrator service, the effect class and the plugin. Their
 * vibrate methods do nothing themselves, as SimulatedObject logs the call. Overloads are repeated
 * names, told apart by the count and types of the arguments.
 */
namespace Zorvan.Desktop;

/// <summary>The vibrator service of the simulated phone, its effects, and the developer's vibrator plugin.</summary>
public sealed class SimulatedVibrator
{
    /// <summary>
    /// Read at each query, so a change also reaches a service object already handed out.
    /// </summary>
    public bool IsPresent { get; set; } = true;

    internal static SimulatedObject Effects() => new("VibrationEffect")
    {
        { "createOneShot", (long milliseconds, int amplitude) => Pulse(milliseconds, amplitude) },
        { "createWaveform", (long[] timings, int repeat) => new SimulatedObject("waveform") },
        { "createWaveform", (long[] timings, int[] amplitudes, int repeat) => new SimulatedObject("waveform") },
    };

    internal static SimulatedObject PluginClass() => new("VibratorPlugin") { { "GetInstance", () => Plugin() } };

    internal SimulatedObject Service() => new("Vibrator")
    {
        { "hasVibrator", () => IsPresent },
        { "hasAmplitudeControl", () => IsPresent },
        { "vibrate", (long milliseconds) => { } },
        { "vibrate", (long[] timings, int repeat) => { } },
        { "vibrate", (ForeignObject effect) => { } },
        { "cancel", () => { } },
    };

    private static SimulatedObject Plugin() => new("VibratorPlugin")
    {
        { "ImmediatelyVibrator", (long milliseconds) => { } },
        { "PatternVibrator", (long[] pattern, int repeat) => { } },
    };

    /// <summary>
    /// 40 ms at amplitude 255 gives a pulse; 0 ms or amplitude 0 throws, which
    /// SimulatedObject.Invoke reports as a failure of createOneShot.
    /// </summary>
    private static SimulatedObject Pulse(long milliseconds, int amplitude) => milliseconds > 0 && amplitude is >= 1 and <= 255
        ? new("pulse")
        : throw new ForeignException("a pulse needs a length, and an amplitude of 1 to 255.");
}
