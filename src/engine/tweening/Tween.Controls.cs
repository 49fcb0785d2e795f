namespace Zorvan.Engine;

// Steering. A tween that belongs to a timeline can only be cancelled.
public abstract partial class Tween
{
    private bool IsSteerable => !HasEnded && Owner is null;

    /// <summary>Reads the start value now instead of at the first move. False if the tween has ended.</summary>
    public bool Prepare()
    {
        if (HasEnded || HasLostTarget()) return false;
        if (IsPrepared) return true;

        IsPrepared = true;
        try
        {
            OnPrepare();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }

        return !HasEnded;
    }

    /// <summary>Goes on in its present direction, if there is any way left.</summary>
    public void Play()
    {
        if (IsSteerable) IsPlaying = IsReversed ? !IsAtStart : !IsFinished;
    }

    public void Play(bool isReversed)
    {
        IsReversed = isReversed;
        Play();
    }

    public void Pause()
    {
        if (!IsSteerable || !IsPlaying) return;

        (IsPlaying, isUnderWay) = (false, false);
        Tell(Paused);
    }

    /// <summary>Jumps to a time, counted over all passes. Only a jump forward calls back.</summary>
    public void Seek(double seconds, bool thenPlay)
    {
        if (!IsSteerable) return;

        waited = Delay;
        MoveTo(Math.Max(seconds, 0), notifies: seconds > time);
        if (thenPlay) Play();
        else Pause();
    }

    /// <summary>Puts the start value back and stands still.</summary>
    public void Rewind(bool withDelay)
    {
        if (IsSteerable && Reset(withDelay)) Tell(Rewound);
    }

    public void Restart(bool withDelay)
    {
        if (!IsSteerable) return;

        Reset(withDelay);
        Play(isReversed: false);
    }

    /// <summary>Plays back to the start value, leaving out the passes that only repeat the way.</summary>
    public void Return()
    {
        if (!IsSteerable) return;

        if (Pass > 0 && Repetition != Repetition.Onward) MoveTo(Place * Length, notifies: false);
        Play(isReversed: true);
    }

    /// <summary>Jumps to the end. False if it is there already, or has none.</summary>
    public bool Finish(bool notifies = true) => IsSteerable && JumpToEnd(notifies);

    /// <summary>Ends the tween where it stands, or after finishing it.</summary>
    public void Cancel(bool finishFirst = false)
    {
        if (finishFirst && !JumpToEnd(notifies: true)) AnnounceFinish();
        if (HasEnded) return;

        (HasEnded, IsPlaying) = (true, false);
        Tweens.In(Phase).Remove(this);
        OnEnded();
        Log.Guard(Ended, mortalTarget);

        // Whoever keeps an ended tween should not keep all that its callbacks hold.
        Began = Resumed = Paused = Moved = PassEnded = Rewound = Finished = Ended = null;
    }

    /// <summary>Takes over every setting and callback but the target, the values and the length.</summary>
    public void CopySettings(Tween model)
    {
        (Tag, Delay, Easing, Curve) = (model.Tag, model.Delay, model.Easing, model.Curve);
        (Passes, Repetition, IsRelative, IsPaced) = (model.Passes, model.Repetition, model.IsRelative, model.IsPaced);
        (IsKept, Phase, IgnoresTimeScale) = (model.IsKept, model.Phase, model.IgnoresTimeScale);
        (Began, Resumed, Paused, Moved) = (model.Began, model.Resumed, model.Paused, model.Moved);
        (PassEnded, Rewound, Finished, Ended) = (model.PassEnded, model.Rewound, model.Finished, model.Ended);
    }

    private bool JumpToEnd(bool notifies)
    {
        if (IsFinished || !Prepare() || double.IsInfinity(TotalLength)) return false;

        waited = Delay;
        MoveTo(TotalLength, notifies);
        return true;
    }

    private bool Reset(bool withDelay)
    {
        var hasMoved = !IsAtStart;
        (waited, IsPlaying) = (withDelay ? 0 : Delay, false);
        if (hasMoved) MoveTo(BeforeStart, notifies: false);
        return hasMoved;
    }
}
