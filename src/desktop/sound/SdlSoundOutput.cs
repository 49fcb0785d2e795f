using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Zorvan.Desktop;

/// <summary>Sends the mixer's sound to the system's default device. A machine without one just stays silent.</summary>
internal sealed unsafe class SdlSoundOutput : ISoundOutput, IDisposable
{
    private const int BlockSamples = 512 * Mixer.Channels;

    private SDL_AudioStream* stream;
    private GCHandle<Mixer> source;

    private SdlSoundOutput() { }

    /// <summary>Opens the default device, for the game's sound to be sent to; null when there is none.</summary>
    public static SdlSoundOutput? Open()
    {
        var output = new SdlSoundOutput();
        if (output.OpenStream()) return output;

        Log.Info($"There will be no sound: {SDL_GetError()}");
        return null;
    }

    public void Start(Mixer mixer)
    {
        source = new GCHandle<Mixer>(mixer);
        SDL_SetAudioStreamGetCallback(stream, &Feed, GCHandle<Mixer>.ToIntPtr(source));
        SDL_ResumeAudioStreamDevice(stream);
    }

    public void Dispose()
    {
        if (stream is null) return;

        // This waits for a running callback, so the handle is no longer in use afterwards.
        SDL_DestroyAudioStream(stream);
        stream = null;
        source.Dispose();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint handle, SDL_AudioStream* stream, int bytesNeeded, int bytesInAll)
    {
        var mixer = GCHandle<Mixer>.FromIntPtr(handle).Target;
        var block = stackalloc float[BlockSamples];
        for (; bytesNeeded > 0; bytesNeeded -= BlockSamples * sizeof(float))
        {
            mixer.Render(new Span<float>(block, BlockSamples));
            SDL_PutAudioStreamData(stream, (nint)block, BlockSamples * sizeof(float));
        }
    }

    private bool OpenStream()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return false;

        var format =
            new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Mixer.Channels, freq = Mixer.SampleRate };
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);
        if (stream is null) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        return stream is not null;
    }
}
