namespace Zorvan.Engine;

/// <summary>
/// A sound output that plays nowhere, for a run without a sound device. The mixer takes every voice as it would for a
/// speaker, and what it would play can be listened to.
/// </summary>
public sealed class HeadlessSound : ISoundOutput
{
    private Mixer? mixer;

    public void Start(Mixer mixer) => this.mixer = mixer;

    /// <summary>The next frames of what plays, left in X and right in Y; silence before the output is started.</summary>
    public Vector2[] Listen(float seconds)
    {
        var frames = new Vector2[Maths.Round(seconds * Mixer.SampleRate)];
        mixer?.Render(System.Runtime.InteropServices.MemoryMarshal.Cast<Vector2, float>(frames.AsSpan()));
        return frames;
    }
}
