namespace Zorvan.Engine;

/// <summary>The samples of a sound, kept at 16 bits. A frame is one sample of each channel.</summary>
internal sealed class Waveform
{
    private const float FullScale = 32768;

    private readonly short[] samples;

    public Waveform(ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"a sound has one or two channels, not {channels}");
        if (sampleRate <= 0) throw new InvalidDataException($"{sampleRate} is not a sample rate");

        (Channels, SampleRate, Frames) = (channels, sampleRate, interleaved.Length / channels);
        samples = new short[interleaved.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = short.CreateSaturating(interleaved[i] * FullScale);
    }

    public int Channels { get; }

    public int SampleRate { get; }

    public int Frames { get; }

    /// <summary>Left and right; a single channel feeds both.</summary>
    public Vector2 this[int frame] => new Vector2(samples[frame * Channels], samples[(frame + 1) * Channels - 1]) / FullScale;
}
