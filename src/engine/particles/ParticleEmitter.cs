namespace Zorvan.Engine;

/// <summary>
/// Gives birth to particles, moves them by scaled time and draws them. This piece holds its settings and controls;
/// docs/effects.md shows them as JSON.
/// </summary>
public sealed partial class ParticleEmitter : Renderer
{
    private static readonly Roster<ParticleEmitter> Emitters = new();

    private bool isInRound;

    public ParticleEmitter() => CastsShadows = ReceivesShadows = false;

    /// <summary>Starts afresh on every activation.</summary>
    public bool AutoPlay { get; set; } = true;

    /// <summary>Seconds before the first round.</summary>
    public float Delay { get; set; }

    /// <summary>The seconds that one round of births lasts.</summary>
    public float Duration { get; set => field = value > 0.01f ? value : 0.01f; } = 1;

    public bool Loop { get; set; }

    /// <summary>Switches the rate and the bursts.</summary>
    public bool Emits { get; set; } = true;

    /// <summary>Births a second.</summary>
    public float Rate { get; set; }

    public Burst[] Bursts { get; set => field = value ?? []; } = [];

    public int MaxParticles { get; set; } = 1000;

    public EmitterShape Shape { get; set; }

    public float Radius { get; set; }

    /// <summary>Degrees between the axis of a cone and its side.</summary>
    public float Angle { get; set; } = 25;

    public Vector3 Box { get; set; } = Vector3.One;

    /// <summary>Whether particles stay behind when the emitter moves.</summary>
    public bool IsInWorldSpace { get; set; }

    /// <summary>In seconds.</summary>
    public Spread Lifetime { get; set; } = 1;

    public Spread Speed { get; set; }

    /// <summary>The width at birth.</summary>
    public Spread Size { get; set; } = 1;

    /// <summary>Degrees anticlockwise at birth.</summary>
    public Spread Rotation { get; set; }

    /// <summary>Degrees a second.</summary>
    public Spread Spin { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>A multiple of the earth's pull, always down the world's y axis.</summary>
    public float Gravity { get; set; }

    /// <summary>Particles slow to about a third in the inverse of this many seconds.</summary>
    public float Drag { get; set; }

    /// <summary>Multiplies the colour, from birth at 0 to death at 1.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>Multiplies the size, from birth at 0 to death at 1.</summary>
    public Curve? SizeOverLife { get; set; }

    /// <summary>Above 0, a particle is a streak that trails it by this many seconds of its flight.</summary>
    public float Stretch { get; set; }

    /// <summary>Particles lie in the emitter's xy plane, and are mirrored with it, in place of facing the camera.</summary>
    public bool IsFlat { get; set; }

    /// <summary>Holds over the material's picture. With neither, a particle is a soft dot.</summary>
    public Texture? Texture { get; set; }

    /// <summary>
    /// Without a material: whether particles add light, as fire does, or cover what is behind them, as smoke does.
    /// </summary>
    public bool Glows { get; set; } = true;

    /// <summary>The number of living particles.</summary>
    public int Count { get; private set; }

    /// <summary>Whether there are particles, or more are to come. A paused emitter can be live.</summary>
    public bool IsLive => Count > 0 || (isInRound && Emits);

    public bool IsPaused { get; private set; }

    /// <summary>Live, and moving with the game.</summary>
    public bool IsPlaying => IsLive && !IsPaused;

    /// <summary>Goes on after a pause; otherwise starts the first round, unless a round is under way.</summary>
    public void Play()
    {
        if (!IsRunning) return;

        if (!isInRound && !(IsPaused && IsLive)) BeginRounds();
        Resume();
    }

    public void Pause() => IsPaused = IsLive;

    /// <summary>Ends a pause, and never starts anything anew.</summary>
    public void Resume() => IsPaused = false;

    /// <summary>Ends the births. The living particles live out their time.</summary>
    public void Stop() => (isInRound, IsPaused) = (false, false);

    /// <summary>Removes the living particles.</summary>
    public void Clear() => Count = 0;

    /// <summary>Moves the emitter on by hand and leaves it paused, so that the frame does not move it a second time.</summary>
    public void Advance(float seconds)
    {
        if (IsLive && seconds > 0) Simulate(seconds);
        Pause();
    }

    internal static void StepAll()
    {
        if (Clock.DeltaTime == 0) return;

        foreach (var emitter in Emitters)
        {
            if (emitter.IsPlaying) emitter.Simulate(Clock.DeltaTime);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Emitters.Add(this);
        if (AutoPlay) Play();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Emitters.Remove(this);
        Stop();
        Clear();
    }
}
