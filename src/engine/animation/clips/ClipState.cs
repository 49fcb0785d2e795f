namespace Zorvan.Engine;

/// <summary>Where one clip of a <see cref="ClipPlayer"/> stands, and how it runs.</summary>
public sealed class ClipState
{
    internal ClipState(Clip clip) => Clip = clip;

    public Clip Clip { get; }

    public float Length => Clip.Length;

    /// <summary>Seconds, counting on past the length.</summary>
    public float Time { get; set; }

    /// <summary>The time as a share of the length.</summary>
    public float Progress { get => Length > 0 ? Time / Length : 0; set => Time = value * Length; }

    public float Speed { get; set; } = 1;

    public ClipWrap Wrap { get; set; }

    internal float WrappedTime => Length <= 0 ? 0 : Wrapping switch
    {
        ClipWrap.Loop => Maths.Wrap(Time, Length),
        ClipWrap.BackAndForth => Maths.Bounce(Time, Length),
        _ => Maths.Clamp(Time, 0, Length),
    };

    private ClipWrap Wrapping => Wrap != ClipWrap.AsClip ? Wrap : Clip.Loops ? ClipWrap.Loop : ClipWrap.Once;

    /// <summary>Answers whether the clip is still running. Events are raised only while it runs forwards.</summary>
    internal bool Advance(float seconds, List<AnimationCue> passed)
    {
        var from = Progress;
        Time += seconds * Speed;
        var roundTrips = Wrapping == ClipWrap.BackAndForth ? MathF.Floor(Progress / 2) : 0;
        Clip.CollectEvents(from - 2 * roundTrips, Progress - 2 * roundTrips, Wrapping == ClipWrap.Loop, passed);

        return Wrapping != ClipWrap.Once || (Speed < 0 ? Time > 0 : Time < Length);
    }
}

/// <summary>What a clip does past its end.</summary>
public enum ClipWrap { AsClip, Once, Loop, BackAndForth }
