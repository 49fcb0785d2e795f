namespace Zorvan.Engine;

/// <summary>
/// Sums what is playing into stereo. It runs on the output's thread, so a slow frame does not interrupt the sound.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 48_000;
    public const int Channels = 2;

    /// <summary>A game stepped faster than real time ends sounds before they were heard; beyond this many they are cut.</summary>
    private const int MostVoices = 128;

    private readonly Lock gate = new();
    private readonly List<Voice> voices = [];

    internal Mixer() { }

    /// <summary>Fills the buffer with the next samples: left and right in turn, in -1..1.</summary>
    public void Render(Span<float> buffer)
    {
        buffer.Clear();
        var frames = System.Runtime.InteropServices.MemoryMarshal.Cast<float, Vector2>(buffer);
        lock (gate)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                if (!voices[i].AddTo(frames)) voices.RemoveAt(i);
            }
        }

        foreach (ref var sample in buffer) sample = Math.Clamp(sample, -1, 1);
    }

    internal void Add(Voice voice)
    {
        lock (gate)
        {
            if (voices.Count >= MostVoices) voices.RemoveAll(static other => other.IsAbandoned);
            voices.Add(voice);
        }
    }
}
