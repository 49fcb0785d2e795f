namespace Zorvan.SampleArt;

/// <summary>
/// A mono sound that voices are mixed into. What runs past its end comes round to its start, so that music loops cleanly.
/// </summary>
internal sealed class Track(float seconds)
{
    private const int Rate = 22050;

    private readonly float[] samples = new float[(int)(seconds * Rate)];
    private readonly Random random = new(1);

    /// <summary>A sine that glides between two pitches as it dies away.</summary>
    public Track Tone(float start, float length, float fromHertz, float toHertz, float volume, float attack = 0.003f)
    {
        var phase = 0f;
        return Mix(start, length, volume, attack,
            t => MathF.Sin(phase += MathF.Tau * fromHertz * MathF.Pow(toHertz / fromHertz, t) / Rate));
    }

    /// <summary>Noise through a low-pass filter whose cut-off glides.</summary>
    public Track Noise(float start, float length, float fromHertz, float toHertz, float volume, float attack = 0.002f)
    {
        var level = 0f;
        return Mix(start, length, volume, attack, t => level += (random.NextSingle() * 2 - 1 - level) * Openness(t));

        float Openness(float t) => 1 - MathF.Exp(-MathF.Tau * float.Lerp(fromHertz, toHertz, t) / Rate);
    }

    /// <summary>A plucked string, some semitones from the A below middle C.</summary>
    public Track Pluck(float start, int semitones, float volume, float length = 1.6f)
    {
        var hertz = 220 * MathF.Pow(2, semitones / 12f);
        for (var partial = 1; partial <= 5; partial++)
        {
            Tone(start, length / MathF.Sqrt(partial), hertz * partial, hertz * partial, volume / (partial * partial) * 1.5f);
        }
        return this;
    }

    public byte[] ToWav()
    {
        var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write("RIFF"u8);
        writer.Write(36 + samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        const int PcmAndMono = 1 | 1 << 16, TwoBytesAndSixteenBits = 2 | 16 << 16;
        foreach (var field in new[] { 16, PcmAndMono, Rate, Rate * 2, TwoBytesAndSixteenBits }) writer.Write(field);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (var sample in samples) writer.Write((short)(MathF.Tanh(sample) * 32000));
        return bytes.ToArray();
    }

    private Track Mix(float start, float length, float volume, float attack, Func<float, float> voice)
    {
        var count = (int)(length * Rate);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            var envelope = MathF.Min(1, i / (attack * Rate)) * MathF.Pow(1 - t, 3);
            samples[((int)(start * Rate) + i) % samples.Length] += voice(t) * volume * envelope;
        }

        return this;
    }
}
