namespace Zorvan.Core;

/// <summary>An action whose clip may arrive after it has been started. Until then its clock stands and its starts wait.</summary>
public sealed class ActionAsyncObject(string sn, string name, ActionContext? ctx) : ActionObject(sn, name, ctx)
{
    private readonly List<Task> tasks = [];

    /// <summary>Until a clip has been loaded or the action reset. A clip that arrives after that is ignored.</summary>
    public bool waiting { get; private set; } = true;

    public override void LoadConfig(ActionClip? clip)
    {
        if (!waiting) return;

        base.LoadConfig(clip);
        waiting = false;
        foreach (var task in tasks) DoEvent(task.ctx);
        tasks.Clear();
    }

    public override void Reset()
    {
        base.Reset();
        tasks.Clear();
        waiting = false;
    }

    public override void DoEvent(ActionContext? ctx)
    {
        if (waiting) tasks.Add(new Task(ctx));
        else base.DoEvent(ctx);
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (!waiting && active) base.OnUpdate(deltaTime);
    }

    /// <summary>A start that waits for the clip.</summary>
    public struct Task(ActionContext? ctx)
    {
        public bool isClear;
        public ActionContext? ctx = ctx;

        public void Reset()
        {
            if (!isClear) (ctx, isClear) = (null, true);
        }
    }
}
