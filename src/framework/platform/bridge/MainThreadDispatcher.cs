namespace Zorvan.Vantor;

/// <summary>Carries work from any thread to the main thread, which runs it once a frame in the order it was posted.</summary>
public sealed class MainThreadDispatcher : Component
{
    private static readonly List<Action> postTasks = [], executing = [];

    private static MainThreadDispatcher? instance;

    /// <summary>Creates the dispatcher if there is none, so it is for the main thread only.</summary>
    public static MainThreadDispatcher Instance =>
        instance ??= new SceneObject("VantorMainThreadDispatcher").Add<MainThreadDispatcher>();

    public static void PostTask(Action task)
    {
        lock (postTasks) postTasks.Add(task);
    }

    protected override void OnCreated() => SceneObject.Persist();

    protected override void OnFrame()
    {
        lock (postTasks)
        {
            executing.AddRange(postTasks);
            postTasks.Clear();
        }

        // By index, because a task may destroy the dispatcher.
        for (var i = 0; i < executing.Count; i++) Run(executing[i]);
        executing.Clear();
    }

    protected override void OnDestroyed()
    {
        lock (postTasks) postTasks.Clear();
        executing.Clear();
        instance = null;
    }

    private void Run(Action task)
    {
        try
        {
            task();
        }
        catch (Exception failure)
        {
            Log.Caught(failure.Message, failure, this);
        }
    }
}
