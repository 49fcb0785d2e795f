/*
 * Turns a function from time to Pose into keyframes on a model. Loop and Keyed make that function;
 * Record samples it, solves each sample into bone rotations and stores them with the hip positions
 * as one animation.
 */
namespace Zorvan.SampleArt;

/// <summary>One clip, as a pose for each moment.</summary>
internal sealed record Move(string Name, float Seconds, bool Loops, Func<float, Pose> PoseAt)
{
    private const int KeysPerSecond = 60;

    /// <summary><paramref name="pose"/> is given the angle, in radians, that one round has reached.</summary>
    public static Move Loop(string name, float seconds, Func<float, Pose> pose) =>
        new(name, seconds, true, time => pose(MathF.Tau * time / seconds));

    public static Move Keyed(string name, params (float Time, Pose Pose)[] keys) => new(name, keys[^1].Time, false, time =>
    {
        // Key times must rise from 0. At time 0 FindIndex gives 0, and Max lifts it to 1 so that
        // there is a key before it.
        var next = Math.Max(1, Array.FindIndex(keys, key => key.Time >= time));
        var t = (time - keys[next - 1].Time) / (keys[next].Time - keys[next - 1].Time);
        return Pose.Mix(keys[next - 1].Pose, keys[next].Pose, t * t * (3 - 2 * t));
    });

    public void Record(Model model, Skeleton skeleton)
    {
        var count = (int)MathF.Round(Seconds * KeysPerSecond);
        var times = Enumerable.Range(0, count + 1).Select(key => Seconds * ((float)key / count)).ToArray();
        // The flutter makes a whole number of swings, 2 in a clip of 1.2 seconds, so it ends where
        // it began and a loop shows no jump.
        var turns = times.ToDictionary(time => time,
            time => PoseAt(time).Solve(flutter: MathF.Sin(MathF.Tau * time / Seconds * MathF.Ceiling(Seconds))));

        var clip = model.AddClip(Name);
        clip.CreateTranslationChannel(skeleton.Nodes[Skeleton.Root], times.ToDictionary(time => time, time => PoseAt(time).Hips));
        foreach (var (bone, node) in skeleton.Nodes.Index())
        {
            clip.CreateRotationChannel(node, times.ToDictionary(time => time, time => turns[time][bone]));
        }
    }
}
