namespace Zorvan.Engine;

/// <summary>A decoded sound in one or two channels. It never changes, so the mixer reads it from any thread.</summary>
public sealed class SoundClip : Asset
{
    /// <param name="samples">Interleaved, in -1..1.</param>
    public SoundClip(ReadOnlySpan<float> samples, int channels, int sampleRate)
        : this(new Waveform(samples, channels, sampleRate)) { }

    internal SoundClip(Waveform wave) => Wave = wave;

    public int Channels => Wave.Channels;

    public int SampleRate => Wave.SampleRate;

    /// <summary>In seconds.</summary>
    public float Duration => (float)Wave.Frames / Wave.SampleRate;

    internal Waveform Wave { get; }
}
