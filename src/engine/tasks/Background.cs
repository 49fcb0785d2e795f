using System.Collections.Concurrent;

namespace Zorvan.Engine;

/// <summary>Runs work on other threads and hands the results to the main thread at the start of a frame, in the order of starting.</summary>
public static class Background
{
    private static readonly TimeSpan NetworkPatience = TimeSpan.FromSeconds(10);
    private static readonly Roster<Job> Jobs = new();
    private static ConcurrentQueue<Action>? posted;
    private static CancellationTokenSource? stopping;

    private static ConcurrentQueue<Action> Posted => LazyInitializer.EnsureInitialized(ref posted);

    /// <summary>Runs file or decoding work. <paramref name="done"/> gets its result or its exception, never inside this call.</summary>
    public static void Run<T>(Func<T> work, Action<T?, Exception?> done) => Track(Task.Run(work), done, Timeout.InfiniteTimeSpan);

    /// <summary>The same for work that waits on a peer. It is cancelled when the game stops.</summary>
    public static void RunOnNetwork<T>(Func<CancellationToken, Task<T>> work, Action<T?, Exception?> done)
    {
        var token = (stopping ??= new()).Token;
        Track(Task.Run(() => work(token)), done, NetworkPatience);
    }

    /// <summary>Has the main thread run an action at the start of the next frame. Any thread may call this.</summary>
    public static void Post(Action action) => Posted.Enqueue(action);

    /// <summary>
    /// Blocks until the work under way is ready, so that a stepped run gets each result in the same frame every time.
    /// A peer that takes more than ten seconds is not waited for again.
    /// </summary>
    public static void WaitForJobs()
    {
        foreach (var job in Jobs)
        {
            if (Task.WaitAny([job.Work], job.Patience) < 0) job.Patience = TimeSpan.Zero;
        }
    }

    internal static void Deliver()
    {
        for (var count = Posted.Count; count > 0 && Posted.TryDequeue(out var action); count--) Log.Guard(action);

        foreach (var job in Jobs)
        {
            if (job.Work.IsCompleted && Jobs.Remove(job)) Log.Guard(job.Report);
        }
    }

    /// <summary>Waits briefly for cancelled work, so that it has closed its files when the game is gone.</summary>
    internal static void Cancel()
    {
        stopping?.Cancel();
        foreach (var job in Jobs) Task.WaitAny([job.Work], TimeSpan.FromSeconds(1));
        Jobs.Clear();
    }

    private static void Track<T>(Task<T> work, Action<T?, Exception?> done, TimeSpan patience) => Jobs.Add(new Job(work, patience, () =>
    {
        if (work.IsCompletedSuccessfully) done(work.Result, null);
        else done(default, work.Exception?.InnerException ?? new OperationCanceledException());
    }));

    private sealed class Job(Task work, TimeSpan patience, Action report)
    {
        public readonly Task Work = work;
        public readonly Action Report = report;
        public TimeSpan Patience = patience;
    }
}
