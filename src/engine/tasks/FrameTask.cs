using System.Collections;

namespace Zorvan.Engine;

/// <summary>A running iterator, stepped by the frame loop on behalf of a component. <see cref="Wait"/> lists what it may yield.</summary>
public sealed class FrameTask
{
    private readonly Component owner;
    private readonly Roster<FrameTask> siblings;
    private readonly Stack<IEnumerator> nesting = [];
    private List<FrameTask>? waiters;
    private bool isStepping;

    private TaskPhase phase;
    private object? awaited;
    private int dueFrame;
    private double dueTime;

    private FrameTask(Component owner, IEnumerator steps, Roster<FrameTask> siblings)
    {
        (this.owner, this.siblings, Steps) = (owner, siblings, steps);
        nesting.Push(steps);
    }

    /// <summary>True once the task has ended, failed or been stopped.</summary>
    public bool IsDone { get; private set; }

    internal IEnumerator Steps { get; }

    internal bool IsDue => Clock.FramesEver >= dueFrame && awaited switch
    {
        Wait { Duration: > 0 } wait => Now(wait) >= dueTime,
        Operation operation => operation.IsDone,
        FrameTask task => task.IsDone,
        _ => true,
    };

    /// <summary>Ends the task and runs its <c>finally</c> blocks. What it awaits runs on, and so does what awaits it.</summary>
    public void Stop()
    {
        if (IsDone) return;

        IsDone = true;
        siblings.Remove(this);
        FrameTasks.At(phase).Remove(this);
        if (!isStepping) Unwind();
    }

    internal static FrameTask Start(Component owner, IEnumerator steps, Roster<FrameTask> siblings)
    {
        var task = new FrameTask(owner, steps, siblings);
        if (owner.SceneObject.IsActiveInScene && !owner.IsDying)
        {
            siblings.Add(task);
            task.Resume();
        }
        else
        {
            Log.Error("A task cannot start on an inactive object.", owner);
            task.Stop();
        }

        return task;
    }

    internal void Resume()
    {
        isStepping = true;
        var goesOn = false;
        try
        {
            goesOn = Step();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, owner);
        }

        isStepping = false;
        if (IsDone) Unwind();
        else if (!goesOn) Finish();
    }

    private static double Now(Wait wait) => wait.IsScaled ? Clock.PreciseTime : Clock.PreciseRealTime;

    /// <summary>Runs to the next wait, and answers false at the end.</summary>
    private bool Step()
    {
        while (!IsDone && nesting.TryPeek(out var steps))
        {
            if (!steps.MoveNext()) nesting.Pop();
            else if (steps.Current is IEnumerator inner) nesting.Push(inner);
            else return Await(steps.Current);
        }

        return false;
    }

    private bool Await(object? target)
    {
        if (IsDone) return false;

        var wait = target as Wait;
        var next = wait?.Phase ?? TaskPhase.Frame;
        if (next != phase) FrameTasks.At(phase).Remove(this);
        FrameTasks.At(next).Add(this);

        (phase, awaited) = (next, target);
        dueFrame = next == TaskPhase.Frame ? Clock.FramesEver + 1 : 0;

        // The margin keeps six frames of 1/60 s from falling a rounding error short of 0.1 s.
        if (wait is not null) dueTime = Now(wait) + wait.Duration - 1e-6;
        if (target is FrameTask { IsDone: false } task) (task.waiters ??= []).Add(this);
        return true;
    }

    /// <summary>The waiters go on at once, so that a chain of tasks does not cost a frame for each link.</summary>
    private void Finish()
    {
        Stop();
        foreach (var waiter in waiters ?? Enumerable.Empty<FrameTask>())
        {
            if (!waiter.IsDone && waiter.awaited == this) waiter.Resume();
        }

        waiters = null;
    }

    private void Unwind()
    {
        awaited = null;
        while (nesting.TryPop(out var steps)) Log.Guard(steps, static steps => (steps as IDisposable)?.Dispose(), owner);
    }
}
