/*
 * Wraps a Tween in the calls that scripts use to set it up, steer it and query it. Nearly all of
 * them go through Held, which throws if the handle is empty, and the state itself lives in the
 * Tween, so two handles on one tween see the same settings. Setters assign inside a call to Chain,
 * which ignores the value and returns the handle.
 */
namespace Zorvan;

/// <summary>
/// SetLoops casts the script's number straight to Repetition, so the order here has to agree with
/// that enum.
/// </summary>
[Script]
public enum XLoopType { Restart, Yoyo, Incremental }

/// <summary>
/// SetUpdate casts the number to TweenPhase, so this order has to agree with it too.
/// </summary>
[Script]
public enum XUpdateType { Normal, Late, Fixed }

/// <summary>The scripts' handle on a tween. Settings and callbacks return the handle, so that calls chain.</summary>
[Script(AllPublic = true)]
public class XTween
{
    public Tween? tween;

    /// <summary>
    /// Leaves the handle empty: until the field is set, whatever goes through Held throws.
    /// </summary>
    public XTween() { }

    public XTween(Tween? tween) => this.tween = tween ?? throw new ArgumentException("Tween is null");

    internal Tween Held => tween ?? throw new NullReferenceException("This handle holds no tween.");

    public XTween SetAS(XTween other)
    {
        Held.CopySettings(other.Held);
        return this;
    }

    /// <summary>
    /// Stored the other way round: killing on completion means that the tween is not kept.
    /// </summary>
    public XTween SetAutoKill(bool autoKillOnCompletion) => Chain(Held.IsKept = !autoKillOnCompletion);

    /// <summary>
    /// The curve takes effect only with the easing set to Curve, so both are set together; a null
    /// curve is replaced by the default one.
    /// </summary>
    public XTween SetCustomEase(Curve? curve) =>
        Chain((Held.Easing, Held.Curve) = (Easing.Curve, curve ?? BasicTool.CreateDefaultCurve()));

    /// <summary>
    /// The number is cast without a range check.
    /// </summary>
    public XTween SetEase(int easeType) => Chain(Held.Easing = (Easing)easeType);

    /// <summary>
    /// Goes through the same KeyOf as GameTween.Kill, so the two match: a long 7 is stored as the
    /// double 7, and a boxed long would not equal a boxed double.
    /// </summary>
    public XTween SetId(object? id) => Chain(Held.Tag = GameTween.KeyOf(id));

    /// <summary>-1 loops for ever.</summary>
    public XTween SetLoops(int loops, int loopType) => Chain((Held.Passes, Held.Repetition) = (loops, (Repetition)loopType));

    /// <summary>A permission that is never used: no tween is reused, so an old handle cannot steer a new tween.</summary>
    public XTween SetRecyclable(bool recyclable) => Chain(Held);

    public XTween SetRelative(bool isRelative) => Chain(Held.IsRelative = isRelative);

    public XTween SetUpdate(int updateType, bool isIndependentUpdate) =>
        Chain((Held.Phase, Held.IgnoresTimeScale) = ((TweenPhase)updateType, isIndependentUpdate));

    public XTween SetDelay(float _delay) => Chain(Held.Delay = _delay);

    public XTween SetSpeedBased(bool isSpeedBased) => Chain(Held.IsPaced = isSpeedBased);

    /// <summary>Plays from the given end value to the present one. A sequence is left as it is.</summary>
    public XTween From(bool isRelative)
    {
        if (Held is not ValueTween single) return this;

        // Can only switch the flag on, so From(false) keeps an earlier SetRelative(true). It comes
        // before Invert, which then finds the flag already set.
        single.IsRelative |= isRelative;
        single.Invert();
        return this;
    }

    /// <summary>A duration of 0 or less keeps the old one.</summary>
    public XTween ChangeEndValue(object? newEndValue, float newDuration, bool snapStartValue)
    {
        var single = Held as ValueTween ?? throw new NullReferenceException("A sequence has no end value to change.");
        single.Redirect(newEndValue, newDuration, snapStartValue);
        return this;
    }

    /// <summary>
    /// Each event holds one callback: a second call replaces the first, and null clears it.
    /// </summary>
    public XTween OnComplete(Action? callback) => Chain(Held.Finished = callback);

    public XTween OnKill(Action? callback) => Chain(Held.Ended = callback);

    public XTween OnPlay(Action? callback) => Chain(Held.Resumed = callback);

    public XTween OnPause(Action? callback) => Chain(Held.Paused = callback);

    public XTween OnRewind(Action? callback) => Chain(Held.Rewound = callback);

    public XTween OnStart(Action? callback) => Chain(Held.Began = callback);

    public XTween OnStepComplete(Action? callback) => Chain(Held.PassEnded = callback);

    public XTween OnUpdate(Action? callback) => Chain(Held.Moved = callback);

    /// <summary>The callback gets the index of the waypoint, from 0.</summary>
    public XTween OnWaypointChange(Action<int>? callback) => Chain((Held as RouteTween)?.PointReached = callback);

    public void Complete() => Held.Finish();

    /// <summary>
    /// Changes the direction only, and does not itself start a paused tween.
    /// </summary>
    public void Flip() => Held.IsReversed = !Held.IsReversed;

    public void Goto(float to, bool andPlay) => Held.Seek(to, andPlay);

    /// <summary>
    /// With complete true the tween is taken to its end before it is cancelled.
    /// </summary>
    public void Kill(bool complete = false) => Held.Cancel(complete);

    public void Pause() => Held.Pause();

    public void Play() => Held.Play();

    public void PlayBackwards() => Held.Play(isReversed: true);

    public void PlayForward() => Held.Play(isReversed: false);

    public void Restart(bool includeDelay) => Held.Restart(includeDelay);

    public void Rewind(bool includeDelay) => Held.Rewind(includeDelay);

    public void SmoothRewind() => Held.Return();

    public void TogglePause()
    {
        if (Held.IsPlaying) Pause();
        else Play();
    }

    public void ForceInit() => Held.Prepare();

    /// <summary>
    /// Does nothing on a tween that is not a route, as waypoints exist only there.
    /// </summary>
    public void GotoWaypoint(int waypointIndex, bool andPlay) => (Held as RouteTween)?.SeekPoint(waypointIndex, andPlay);

    public float fullPosition() => Elapsed(includeLoops: true);

    public int CompletedLoops() => Held.PassesDone;

    public float Delay() => Held.Delay;

    /// <summary>
    /// With loops it is the length of all passes together, otherwise that of a single pass.
    /// </summary>
    public float Duration(bool includeLoops) => (float)(includeLoops ? Held.TotalLength : Held.Length);

    /// <summary>
    /// Without loops it is the time within one pass: a progress of 0.25 in a length of 4 gives 1
    /// second.
    /// </summary>
    public float Elapsed(bool includeLoops) => (float)(includeLoops ? Held.Time : Held.Progress * Held.Length);

    public float ElapsedDirectionalPercentage() => Held.Place;

    /// <summary>
    /// A total time of 6 out of 8 gives 0.75. The test for a length above 0 keeps an instant tween
    /// from dividing 0 by 0, and falls back on the progress of the pass.
    /// </summary>
    public float ElapsedPercentage(bool includeLoops) =>
        includeLoops && Held.Length > 0 ? (float)(Held.Time / Held.TotalLength) : Held.Progress;

    public bool IsActive() => !Held.HasEnded;

    public bool IsBackwards() => Held.IsReversed;

    public bool IsComplete() => Held.IsFinished;

    public bool IsInitialized() => Held.IsPrepared;

    public bool IsPlaying() => Held.IsPlaying;

    public int Loops() => Held.Passes;

    /// <summary>Takes an assignment, so that a setting reads as one line.</summary>
    private XTween Chain<T>(T _) => this;
}
