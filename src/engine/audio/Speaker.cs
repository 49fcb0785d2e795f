namespace Zorvan.Engine;

/// <summary>
/// Plays one clip at a time from its object. It keeps its own place in the clip by unscaled time, so the game sees the
/// same at any time scale and whether or not the sound is heard.
/// </summary>
public sealed class Speaker : Component
{
    private Voice? voice;
    private double elapsed;
    private int startFrame;

    /// <summary>Changing it stops the sound.</summary>
    public SoundClip? Clip
    {
        get;
        set
        {
            if (value != field) Stop();
            field = value;
        }
    }

    public float Volume { get; set => field = value > 0 ? MathF.Min(value, 1) : 0; } = 1;

    /// <summary>The speed of playing. At 0 the sound is held, silent, and still counts as playing.</summary>
    public float Pitch { get; set => field = value > 0 ? value : 0; } = 1;

    public bool Loop { get; set; }

    /// <summary>Plays on every activation.</summary>
    public bool AutoPlay { get; set; } = true;

    /// <summary>From 0, the same everywhere, to 1, faded and panned by where the <see cref="SoundListener"/> is.</summary>
    public float SpatialBlend { get; set => field = Maths.ToUnit(value); }

    /// <summary>A spatial sound is at full volume within this distance, and halves with each doubling of it.</summary>
    public float Reach { get; set; } = 10;

    public bool IsPlaying => Sound.Playing.Contains(this);

    /// <summary>Seconds into the clip.</summary>
    public float Time => (float)elapsed;

    /// <summary>Starts the clip from its beginning. A speaker that is switched off, or has no clip, stays silent.</summary>
    public void Play()
    {
        Stop();
        if (!Enabled || !SceneObject.IsActiveInScene || !Clip.IsAlive) return;

        startFrame = Clock.Frame;
        Sound.Playing.Add(this);
        voice = new Voice(Clip.Wave);
        Steer();
        Sound.Mixer.Add(voice);
    }

    public void Stop()
    {
        voice?.IsStopped = true;
        End();
    }

    // A neighbour that was enabled first may have started the sound already.
    protected override void OnEnabled()
    {
        if (AutoPlay && !IsPlaying) Play();
    }

    protected override void OnDisabled() => Stop();

    internal void Advance()
    {
        if (!Clip.IsAlive || !IsRunning)
        {
            Stop();
            return;
        }

        Steer();
        if (Clock.Frame != startFrame) elapsed += Clock.RealFrameTime * Pitch;
        if (elapsed < Clip.Duration) return;

        if (Loop && Clip.Duration > 0) elapsed %= Clip.Duration;
        else End();
    }

    /// <summary>Leaves the voice to run out by itself: the device is always a little behind the game.</summary>
    private void End()
    {
        voice?.IsAbandoned = true;
        (voice, elapsed) = (null, 0);
        Sound.Playing.Remove(this);
    }

    private void Steer()
    {
        if (voice is null) return;

        var gain = Maths.Mix(Vector2.One, SpatialGain(), SpatialBlend) * Volume * Sound.Volume;
        (voice.Left, voice.Right, voice.Pitch, voice.Loops) = (gain.X, gain.Y, Pitch, Loop);
    }

    private Vector2 SpatialGain()
    {
        if (SpatialBlend == 0 || SoundListener.Current is not { Transform: var ear }) return Vector2.One;

        var offset = Transform.Position - ear.Position;
        var pan = Vector3.Dot(offset.Unit(), ear.Right);
        var fade = offset.Length() is var distance && distance > Reach ? MathF.Max(Reach, 0) / distance : 1;
        return Vector2.Min(new Vector2(1 - pan, 1 + pan), Vector2.One) * fade;
    }
}
