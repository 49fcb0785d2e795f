/*
 * The global volume is itself the switch: on sets it to 0.8, off to 0, and GetAudio takes anything
 * above 0 as on.
 */
namespace Zorvan;

public static partial class BasicTool
{
    private const float OpenAudioVolume = 0.8f;

    /// <summary>Switches all sound on or off.</summary>
    [Script] public static void OpenAudio(bool openOrClose) => Sound.Volume = openOrClose ? OpenAudioVolume : 0;

    [Script] public static bool GetAudio() => Sound.Volume > 0;
}
