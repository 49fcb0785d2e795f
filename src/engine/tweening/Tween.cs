namespace Zorvan.Engine;

/// <summary>Where each further pass goes: from the start again, back the way it came, or on from the last end.</summary>
public enum Repetition { Again, ToAndFro, Onward }

/// <summary>The step of the frame in which a tween advances.</summary>
public enum TweenPhase { Frame, LateFrame, FixedStep }

/// <summary>
/// A change over time. It plays from the next advance of its phase and ends when it has finished, when it is cancelled or when
/// its target is destroyed. An ended tween ignores every control. Exceptions in its callbacks are logged.
/// </summary>
public abstract partial class Tween
{
    /// <summary>Keeps a sum of frame times from falling a rounding error short of the end.</summary>
    private const double Margin = 1e-6;

    /// <summary>A time before the start, which even a tween of no length can tell from its end.</summary>
    private protected const double BeforeStart = -1;

    private readonly EngineObject? mortalTarget;
    private double time;
    private float waited;
    private bool hasBegun, isUnderWay;

    /// <summary>It has come to its end and has yet to say so: a callback of that last move is running.</summary>
    private bool owesFinish;

    private protected Tween(object? target, float seconds)
    {
        (Target, mortalTarget, Length) = (target, target as EngineObject, seconds > 0 ? seconds : 0);
        Tweens.In(Phase).Add(this);
    }

    public object? Target { get; }

    /// <summary>Any value by which <see cref="Tweens.Cancel"/> can find it, beside its target.</summary>
    public object? Tag { get; set; }

    /// <summary>Seconds before the first pass.</summary>
    public float Delay { get; set; }

    public Easing Easing { get; set; } = Easing.QuadOut;

    /// <summary>Read when the easing is <see cref="Easing.Curve"/>. Its whole span of time is fitted to one pass.</summary>
    public Curve? Curve { get; set; }

    /// <summary>How often it plays; -1 for ever.</summary>
    public int Passes { get; set => field = value == 0 ? 1 : Math.Max(value, -1); } = 1;

    public Repetition Repetition { get; set; }

    /// <summary>The end value counts from the start value.</summary>
    public bool IsRelative { get; set; }

    /// <summary>The length given is a speed in units a second, from which the true length follows at the start.</summary>
    public bool IsPaced { get; set; }

    /// <summary>It stays when it has finished, to be played again.</summary>
    public bool IsKept { get; set; }

    public bool IgnoresTimeScale { get; set; }

    public TweenPhase Phase
    {
        get;
        set
        {
            if (value == field || !Enum.IsDefined(value)) return;

            if (Tweens.In(field).Remove(this)) Tweens.In(value).Add(this);
            field = value;
        }
    }

    /// <summary>Once, when it first moves.</summary>
    public Action? Began { get; set; }

    /// <summary>Whenever it moves after having stood still, the first time included.</summary>
    public Action? Resumed { get; set; }

    public Action? Paused { get; set; }

    public Action? Moved { get; set; }

    public Action? PassEnded { get; set; }

    public Action? Rewound { get; set; }

    public Action? Finished { get; set; }

    public Action? Ended { get; set; }

    public bool HasEnded { get; private set; }

    /// <summary>Its start value has been read.</summary>
    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; } = true;

    public bool IsReversed { get; set; }

    public bool IsFinished { get; private set; }

    /// <summary>The seconds of one pass.</summary>
    public double Length { get; private protected set; }

    public double TotalLength => Length == 0 ? 0 : Passes < 0 ? double.PositiveInfinity : Length * Passes;

    /// <summary>Seconds played over all passes, without the delay.</summary>
    public double Time => time;

    public int PassesDone { get; private set; }

    /// <summary>The share of the present pass that has been played.</summary>
    public float Progress => IsFinished ? 1 : Length == 0 ? 0 : (float)(time / Length - PassesDone);

    /// <summary>The progress from the start value to the end value, which falls during a pass that runs back.</summary>
    public float Place => RunsBack(Pass) ? 1 - Progress : Progress;

    /// <summary>The timeline that moves this tween in place of the clock.</summary>
    internal Timeline? Owner { get; private set; }

    private protected bool IsAtStart { get; private set; } = true;

    private protected int Pass => IsFinished ? PassesDone - 1 : PassesDone;

    /// <summary>How many whole ways further on the present pass lies.</summary>
    private protected int WaysOnward =>
        Repetition == Repetition.Onward ? Pass : Owner is { HasOneTween: true } owner ? owner.WaysOnward : 0;

    internal void Advance(float scaledSeconds, float realSeconds)
    {
        if (HasLostTarget() || !IsPlaying || Owner is not null) return;

        var seconds = IgnoresTimeScale ? realSeconds : scaledSeconds;
        if (IsReversed)
        {
            MoveTo(time - seconds > Margin ? time - seconds : BeforeStart, notifies: true);
            return;
        }

        if (waited < Delay)
        {
            waited += seconds;
            if (waited < Delay) return;

            (seconds, waited) = (waited - Delay, Delay);
        }

        MoveTo(time + seconds, notifies: true);
    }

    /// <summary>A timeline needs to know how long each of its tweens takes, so none of them is endless or paced.</summary>
    internal void GiveTo(Timeline owner) => (Owner, Passes, IsPaced) = (owner, Math.Max(Passes, 1), false);

    /// <summary>Shows the state at a time, and then tells what has happened. Any callback may steer or end the tween.</summary>
    internal void MoveTo(double to, bool notifies)
    {
        if (!Prepare() || (IsFinished && to >= TotalLength - Margin)) return;
        if (notifies && !isUnderWay && to >= 0) AnnounceStart();
        if (HasEnded) return;

        var (passesBefore, wasAtStart) = (PassesDone, IsAtStart);
        SetTime(to);
        owesFinish = notifies && IsFinished;
        try
        {
            Show(notifies);
        }
        catch (Exception exception)
        {
            Fail(exception);
        }

        if (notifies) AnnounceMove(Math.Abs(PassesDone - passesBefore), wasAtStart);
        if (IsFinished && !IsKept && Owner is null) Cancel();
    }

    /// <summary>Reads the start value and works out whatever follows from it.</summary>
    private protected virtual void OnPrepare() { }

    /// <summary>Writes the state at the present time.</summary>
    private protected abstract void Show(bool notifies);

    private protected virtual void OnEnded() { }

    private protected bool RunsBack(int pass) => Repetition == Repetition.ToAndFro && (pass & 1) == 1;

    private protected float Eased(float share) =>
        Easing == Easing.Curve && Curve is { } curve ? curve.At(share * curve.Duration) : Easing.At(share);

    /// <summary>Puts the clock back without showing anything, and has the tween prepared anew when it next moves.</summary>
    private protected void Unprepare() => (time, PassesDone, IsFinished, IsAtStart, IsPrepared) = (0, 0, false, true, false);

    private protected void Fail(Exception exception)
    {
        Log.Exception(exception, mortalTarget);
        Cancel();
    }

    private protected void Tell(Action? callback)
    {
        if (callback is not null && !HasEnded) Log.Guard(callback, mortalTarget);
    }

    private bool HasLostTarget()
    {
        if (mortalTarget is not { IsDestroyed: true }) return false;

        Cancel();
        return true;
    }

    private void SetTime(double to)
    {
        var total = TotalLength;
        (IsAtStart, IsFinished) = (to < -Margin, to >= total - Margin);
        time = IsFinished ? total : Math.Max(to, 0);
        PassesDone = IsFinished ? Math.Max(Passes, 1) : time < Length || IsAtStart ? 0 : (int)(time / Length);
        if (IsFinished || IsAtStart) (IsPlaying, isUnderWay) = (false, false);
    }

    private void AnnounceStart()
    {
        var isFirst = !hasBegun;
        (hasBegun, isUnderWay) = (true, true);
        if (isFirst) Tell(Began);
        Tell(Resumed);
    }

    private void AnnounceMove(int passesCrossed, bool wasAtStart)
    {
        var isRewound = IsAtStart && !wasAtStart;
        Tell(Moved);
        for (var i = 0; i < passesCrossed && PassEnded is not null; i++) Tell(PassEnded);
        if (isRewound) Tell(Rewound);
        else AnnounceFinish();
    }

    private void AnnounceFinish()
    {
        if (!owesFinish) return;

        owesFinish = false;
        Tell(Finished);
    }
}
