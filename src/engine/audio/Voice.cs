namespace Zorvan.Engine;

/// <summary>
/// One playing of a clip inside the mixer. The main thread sets the public values and the output's thread reads them;
/// each stands alone, so a value that arrives one block late does no harm.
/// </summary>
internal sealed class Voice(Waveform wave)
{
    /// <summary>The most that a gain moves from one frame to the next. A change takes up to 5 ms, and does not click.</summary>
    private static readonly Vector2 Glide = new(1f / 240);

    public volatile float Left, Right, Pitch;
    public volatile bool Loops, IsStopped;

    private double cursor;
    private Vector2? gain;

    /// <summary>No speaker steers the voice any longer.</summary>
    public bool IsAbandoned { get; set; }

    /// <summary>Adds the next frames to a block, and answers whether there will be more.</summary>
    public bool AddTo(Span<Vector2> block)
    {
        var (isStopped, loops) = (IsStopped, Loops);
        var step = (double)Pitch * wave.SampleRate / Mixer.SampleRate;
        var wanted = isStopped || step == 0 ? Vector2.Zero : new Vector2(Left, Right);
        var level = gain ?? wanted;
        foreach (ref var frame in block)
        {
            if (cursor >= wave.Frames)
            {
                if (!loops || wave.Frames == 0) return false;

                cursor %= wave.Frames;
            }

            var here = (int)cursor;
            var next = here + 1 < wave.Frames ? here + 1 : loops ? 0 : here;
            level = Vector2.Clamp(wanted, level - Glide, level + Glide);
            frame += Maths.Mix(wave[here], wave[next], (float)(cursor - here)) * level;
            cursor += step;
        }

        gain = level;
        return !isStopped || level != Vector2.Zero;
    }
}
