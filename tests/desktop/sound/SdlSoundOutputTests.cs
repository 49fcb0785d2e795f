/*
 * Plays a looping clip through SDL's disk driver, which writes to a file what a device would get,
 * and checks that a driver name SDL lacks gives no output instead of a failure.
 */
using static SDL.SDL3;

namespace Zorvan.Desktop.Tests;

public sealed class SdlSoundOutputTests
{
    [Fact]
    public void The_device_receives_what_the_mixer_makes()
    {
        using var engine = new TestEngine();
        var recording = Path.Combine(engine.Folder, "sound.raw");
        // The hint has to stand before Connect opens the device, as the driver reads its file name
        // then.
        SDL_SetHint("SDL_AUDIO_DISK_OUTPUT_FILE", recording);
        using var output = Connect("disk");

        engine.Add<Speaker>(speaker => (speaker.Clip, speaker.Loop) = (new SoundClip([0.5f], 1, 8000), true));

        // Sound reaches the file some time after the clip starts, so the file is read again until
        // a byte other than zero shows.
        Assert.True(SpinWait.SpinUntil(() => File.ReadAllBytes(recording).AsSpan().ContainsAnyExcept((byte)0),
            TimeSpan.FromSeconds(20)));
    }

    [Fact]
    public void Having_no_device_is_no_error()
    {
        using var engine = new TestEngine();

        Assert.Null(Connect("absent"));
    }

    private static unsafe SdlSoundOutput? Connect(string driver)
    {
        // The recording driver announces itself as an error.
        SDL_SetLogOutputFunction(null, 0);
        SDL_SetHintWithPriority("SDL_AUDIO_DRIVER", driver, SDL.SDL_HintPriority.SDL_HINT_OVERRIDE);
        if (SdlSoundOutput.Open() is not { } output) return null;

        Sound.Connect(output);
        return output;
    }
}
