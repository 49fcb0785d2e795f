namespace Zorvan.Engine;

/// <summary>Plays one clip at a time on its object, without states or blending.</summary>
public sealed class ClipPlayer : Component
{
    private static readonly Roster<ClipPlayer> Running = new();

    private ClipState[] states = [];
    private ClipState? current;
    private Pose? pose;

    /// <summary>The first is the one that plays when no name is given.</summary>
    public Clip?[] Clips
    {
        get => [.. states.Select(state => state.Clip)];
        set => (states, current, IsPlaying) =
            ([.. (value ?? []).OfType<Clip>().Select(clip => new ClipState(clip))], null, false);
    }

    public bool PlaysOnEnable { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>The state of the first clip.</summary>
    public ClipState? MainState => states.FirstOrDefault();

    public ClipState? State(string? clipName)
    {
        foreach (var state in states)
        {
            if (state.Clip.Name == clipName) return state;
        }

        return null;
    }

    /// <summary>
    /// Starts a clip, from its end if its speed is negative; one that is playing goes on. False when there is none.
    /// </summary>
    public bool Play(string? clipName = null)
    {
        if ((clipName is null ? MainState : State(clipName)) is not { } state) return false;

        if (!IsPlaying || state != current) state.Time = state.Speed < 0 ? state.Length : 0;
        (current, IsPlaying) = (state, true);
        return true;
    }

    /// <summary>Leaves the pose as it is.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Poses the object now as a state stands; without one, as the state that played last.</summary>
    public void Sample(ClipState? state = null)
    {
        if ((state ?? current ?? MainState) is not { } sampled) return;

        pose ??= new Pose(Transform);
        pose.Add(sampled.Clip, sampled.WrappedTime, 1);
        pose.Apply();
    }

    internal static void AdvanceAll()
    {
        foreach (var player in Running) player.Advance(Clock.DeltaTime);
    }

    protected override void OnEnabled()
    {
        Running.Add(this);
        if (PlaysOnEnable && !IsPlaying) Play();
    }

    protected override void OnDisabled()
    {
        Running.Remove(this);
        Stop();
    }

    private void Advance(float seconds)
    {
        if (!IsPlaying || current is not { } state) return;

        using var cues = new Scratch<AnimationCue>();
        IsPlaying = state.Advance(seconds, cues.Items);
        Sample(state);
        foreach (var cue in cues.Items) SceneObject.Send(cue.Name, cue);
    }
}
