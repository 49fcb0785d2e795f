namespace Zorvan.Engine;

/// <summary>The waiting tasks, by the point of the frame at which each goes on.</summary>
internal static class FrameTasks
{
    private static readonly Roster<FrameTask>[] Waiting = [new(), new(), new()];

    public static Roster<FrameTask> At(TaskPhase phase) => Waiting[(int)phase];

    public static void Run(TaskPhase phase)
    {
        foreach (var task in At(phase))
        {
            if (task.IsDue) task.Resume();
        }
    }
}
