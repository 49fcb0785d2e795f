/*
 * Plays one layer of an animator: it moves the running states forward, takes transitions and
 * blends the result into a pose. Advance does a step, and AddTo and Travel then read what it left.
 * A fade is open exactly while next holds a state; FinishFade makes that state current, DropFade
 * discards it, and Interrupt keeps a share of it when another fade begins. Behaviours and clip
 * events are not called here but queued in playback.Notices.
 */
using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>One layer of one animator: its current state and, during a fade, the next.</summary>
internal sealed class LayerRun(Playback playback, GraphLayer layer, int index)
{
    /// <summary>
    /// Interrupted states with a smaller share are dropped, and AddTo then gives that share to the
    /// current state.
    /// </summary>
    private const float Unnoticeable = 0.01f;

    private readonly Dictionary<GraphState, StateBehaviour[]> behaviours =
        layer.States.Where(state => state.Behaviours.Length > 0)
        .ToDictionary(state => state, state => Array.ConvertAll(state.Behaviours, behaviour => behaviour.Copy()));

    /// <summary>
    /// The targets of interrupted fades. They keep a share of what is being left, so that the pose does not jump.
    /// </summary>
    private readonly List<(StateRun Run, float Share)> interrupted = [];

    private StateRun current = new(layer.States[0], 0);
    private StateRun next;
    private float fadeTime;
    private float fadeLength;

    public GraphLayer Layer => layer;

    public float Weight { get; set; } = layer.Weight;

    public bool IsFading => next.State is not null;

    public StateRecord Current => RecordOf(current);

    public StateRecord Next => IsFading ? RecordOf(next) : default;

    public StateMix CurrentMix => playback.MixOf(current.State);

    public StateMix NextMix => IsFading ? playback.MixOf(next.State) : default;

    /// <summary>
    /// Needs no check for a zero length, since BeginFade leaves a fade open only when its length is
    /// above zero.
    /// </summary>
    private float Fade => IsFading ? Maths.ToUnit(fadeTime / fadeLength) : 0;

    public void Restart()
    {
        (current, next, Weight) = (new StateRun(layer.States[0], 0), default, layer.Weight);
        interrupted.Clear();
    }

    /// <summary>Goes to a state. Without a progress, one that is already running goes on from where it is.</summary>
    public void Enter(GraphState state, float seconds, float? progress)
    {
        // Without a progress, the state being headed for runs on, and a zero time just completes
        // its fade. Going back at once to the state being left drops the fade and keeps that
        // state's progress. Anything else starts a new visit.
        if (progress is null && state == (IsFading ? next : current).State)
        {
            if (IsFading && !(seconds > 0)) FinishFade();
        }
        else if (progress is null && state == current.State && !(seconds > 0)) DropFade();
        else BeginFade(new StateRun(state, progress ?? 0), seconds);
    }

    public void Advance(float seconds)
    {
        Run(seconds);
        // Transitions from any state come first and may interrupt a fade; the state's own wait
        // until no fade is open.
        if (!TryTransitions(layer.FromAny, isFromAny: true) && !IsFading)
            TryTransitions(current.State.Transitions, isFromAny: false);

        Announce(ref current, NoticeKind.Advanced);
        if (IsFading) Announce(ref next, NoticeKind.Advanced);
    }

    public void AddTo(Pose pose)
    {
        var weight = Maths.ToUnit(Weight);
        // With weight 1, Fade 0.4 and one interrupted share of 0.25, leaving is 0.6: the
        // interrupted state gets 0.15, the current one 0.45 and the next 0.4, which add up to 1.
        var (leaving, currentShare) = (weight * (1 - Fade), 1f);
        foreach (var (run, share) in interrupted)
        {
            playback.MixOf(run.State).AddTo(pose, run.Progress, leaving * share, layer.Mask);
            currentShare -= share;
        }

        CurrentMix.AddTo(pose, current.Progress, leaving * currentShare, layer.Mask);
        NextMix.AddTo(pose, next.Progress, weight * Fade, layer.Mask);
    }

    /// <summary>The root motion of the last step.</summary>
    public Vector3 Travel(Pose pose) => Maths.Mix(CurrentMix.Travel(pose, current), NextMix.Travel(pose, next), Fade);

    private void Run(float seconds)
    {
        // The current state goes first. Were the fade run first and finished, the next state would
        // become current and move twice in one step.
        Run(ref current, seconds);
        if (IsFading) RunFade(seconds);
    }

    private void RunFade(float seconds)
    {
        Run(ref next, seconds);
        fadeTime += MathF.Abs(seconds);
        if (fadeTime >= fadeLength) FinishFade();
    }

    private void Run(ref StateRun run, float seconds)
    {
        if (!run.IsAnnounced) Announce(ref run, NoticeKind.Entered);

        // Progress counts laps: 0.5 s at speed 2 in a mix of 4 s adds 0.25.
        var mix = playback.MixOf(run.State);
        (run.Before, run.Progress) = (run.Progress, run.Progress + (double)seconds * run.State.Speed / mix.Length);
        if (mix.Main is not { Events.Length: > 0 } clip || Weight <= 0) return;

        using var cues = new Scratch<AnimationCue>();
        clip.CollectEvents(run.Before, run.Progress, clip.Loops, cues.Items);
        foreach (var cue in cues.Items) playback.Notices.Add(new Notice(NoticeKind.Event, cue));
    }

    private bool TryTransitions(Transition[] transitions, bool isFromAny)
    {
        foreach (var transition in transitions)
        {
            // A condition that merely stays true must not restart its own state in every step.
            if (isFromAny && !transition.HasTrigger && transition.Target == (IsFading ? next : current).State) continue;

            var mix = CurrentMix;
            // The overshoot is in laps of the current state: 0.1 laps of a 2 s mix at speed 0.5
            // leave a rest of 0.4 s.
            if (transition.Overshoot(current.Before, current.Progress, mix.Loops) is not { } overshoot) continue;
            if (!transition.TryPass(playback.Parameters)) continue;

            // The new state gets the rest of the step, so that a chain of states takes the same time at any frame rate.
            var rest = overshoot > 0 ? (float)overshoot * mix.Length / MathF.Abs(current.State.Speed) : 0;
            BeginFade(new StateRun(transition.Target, transition.Offset), transition.Duration);
            // Runs even with a rest of 0, because Run queues Entered, which must come before the
            // Advanced that Advance queues.
            if (IsFading) RunFade(rest);
            else Run(ref current, rest);
            return true;
        }

        return false;
    }

    private void BeginFade(StateRun run, float seconds)
    {
        // Must come before the fields are overwritten, as Interrupt reads the old next and Fade.
        if (IsFading) Interrupt();

        (next, fadeTime, fadeLength) = (run, 0, seconds);
        if (!(seconds > 0)) FinishFade();
    }

    private void Interrupt()
    {
        // If a fade from A to B is cut at 0.4, B keeps 0.4 and A 0.6. If the fade to C is then cut
        // at 0.5, B falls to 0.2, C gets 0.5 and A has the remaining 0.3.
        foreach (ref var earlier in CollectionsMarshal.AsSpan(interrupted)) earlier.Share *= 1 - Fade;
        interrupted.Add((next, Fade));
        interrupted.RemoveAll(static earlier => earlier.Share < Unnoticeable);
        Leave(ref next);
    }

    private void FinishFade()
    {
        Leave(ref current);
        (current, next) = (next, default);
        interrupted.Clear();
    }

    private void DropFade()
    {
        Leave(ref next);
        next = default;
        interrupted.Clear();
    }

    /// <summary>A state that came and went between two steps was never entered, as far as its behaviours know.</summary>
    private void Leave(ref StateRun run)
    {
        if (run.IsAnnounced) Announce(ref run, NoticeKind.Left);
    }

    private void Announce(ref StateRun run, NoticeKind kind)
    {
        run.IsAnnounced = true;
        if (run.State.Behaviours.Length == 0) return;

        // The record is made now, so a behaviour called later is told the state as it stood at
        // this moment.
        foreach (var behaviour in behaviours[run.State]) playback.Notices.Add(new Notice(kind, behaviour, RecordOf(run), index));
    }

    private StateRecord RecordOf(in StateRun run)
    {
        // A 3 s mix at speed 1.5 or -1.5 has a length of 2 s; at speed 0 it keeps its own 3 s.
        var (mix, speed) = (playback.MixOf(run.State), MathF.Abs(run.State.Speed));
        return run.State.Identity with
        {
            Progress = (float)run.Progress,
            Length = mix.Length / (speed > 0 ? speed : 1),
            Loops = mix.Loops,
        };
    }
}
