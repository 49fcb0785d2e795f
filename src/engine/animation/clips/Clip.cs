namespace Zorvan.Engine;

/// <summary>One animation: keyed tracks on the objects below whatever plays it, and timed events.</summary>
public sealed class Clip : Asset
{
    private float? length;
    private float tracksEnd;

    /// <summary>Seconds. Unless it is set, the clip ends with its last key.</summary>
    public float Length { get => length ?? tracksEnd; set => length = MathF.Max(value, 0); }

    public bool Loops { get; set; }

    public Track[] Tracks
    {
        get;
        set => tracksEnd = (field = value ?? []).Select(track => track.End).DefaultIfEmpty().Max();
    } = [];

    /// <summary>Kept in the order of time.</summary>
    public AnimationCue[] Events { get; set => field = [.. (value ?? []).OrderBy(cue => cue.Time)]; } = [];

    /// <summary>The name of the node whose travel along x and z is taken out of the pose and reported as root motion.</summary>
    public string? RootMotion { get; set; }

    /// <summary>Poses an object as the clip stands at a time, in seconds. No event is raised.</summary>
    public void Sample(SceneObject target, float time)
    {
        var pose = new Pose(target.Transform);
        pose.Add(this, time, 1);
        pose.Apply();
    }

    /// <summary>The second of the clip that stands at a normalised time.</summary>
    internal float TimeAt(double progress) =>
        (float)(Loops ? progress - Math.Floor(progress) : Math.Clamp(progress, 0, 1)) * Length;

    /// <summary>
    /// The events from one normalised time up to, but not at, a later one. One at the very end fires on reaching it.
    /// </summary>
    internal void CollectEvents(double from, double to, bool loops, List<AnimationCue> passed)
    {
        if (Events.Length == 0 || !(to > from) || !double.IsFinite(to)) return;

        // However long a step is, it raises the events of only a few laps.
        const int MostLaps = 8;
        var firstLap = loops ? Math.Floor(from) : 0;
        var laps = loops ? Math.Min(Math.Floor(to) - firstLap + 1, MostLaps) : 1;
        for (var lap = 0; lap < laps; lap++)
        {
            foreach (var cue in Events)
            {
                var share = Length > 0 ? Maths.ToUnit(cue.Time / Length) : 0;
                var at = firstLap + lap + share;
                if (share == 1 ? from < at && at <= to : from <= at && at < to) passed.Add(cue);
            }
        }
    }
}
