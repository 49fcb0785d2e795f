namespace Zorvan.Core;

/// <summary>
/// One fighter's running copy of an action clip. It is active from a start until its own clock, which runs at the animator's
/// speed, reaches the clip's length.
/// </summary>
public class ActionObject : IRenderObject
{
    public readonly string sn;
    public readonly string actionName;
    public readonly ActionContext? ctx;
    public readonly List<ActionEvent> actionEvents = [];
    public readonly List<Component> senders = [];
    public readonly Dictionary<string, string> animationClipNames = [];
    public ActionClip? config;

    /// <summary>The time at which the action ends.</summary>
    public float excTime;

    public float startTime;
    public Priority priority;

    /// <summary>Seconds since the last reset.</summary>
    public float time;

    public ActionObject(string sn, string name, ActionContext? ctx)
    {
        (this.sn, actionName, this.ctx) = (sn, name, ctx);
        ctx?.SetAction(this);
    }

    public enum Priority { LOW, MIDDLE, HIGHT }

    public void Create(Asset? asset) => OnCreate(asset);

    public bool CheckValidParent() => senders.Exists(static sender => sender.IsAlive);

    /// <summary>A clip that is missing or has no events resets the action.</summary>
    public virtual void LoadConfig(ActionClip? clip)
    {
        if (clip.IfAlive() is not { actionEvents.Count: > 0 } loaded)
        {
            Reset();
            return;
        }

        (config, excTime) = (loaded, loaded.length);
        foreach (var record in loaded.actionEvents.OrderBy(record => record.startTime))
        {
            actionEvents.Add(new ActionEvent_Event());
            actionEvents[^1].LoadFromConfig(this, record);
        }
    }

    /// <summary>Arms every event. An action that is already running keeps its clock.</summary>
    public virtual void Start(ActionContext? ctx)
    {
        active = true;
        DoEvent(ctx);
        if (ctx?.sender is { } sender && !senders.Contains(sender)) senders.Add(sender);
    }

    public virtual void Stop()
    {
        Disarm();
        Reset();
    }

    public virtual void Reset()
    {
        if (!active) return;

        Disarm();
        (active, time, priority) = (false, 0, Priority.LOW);
    }

    public virtual void DoEvent(ActionContext? ctx)
    {
        foreach (var actionEvent in actionEvents) actionEvent.Set(ctx);
    }

    protected override void OnCreate(Asset? asset) => LoadConfig(asset as ActionClip);

    protected override void OnDestroy() => Reset();

    protected override void OnUpdate(float deltaTime)
    {
        if (!CheckValidParent() || ctx?.sender.IfAlive()?.GetAnimator() is not { } animator)
        {
            Reset();
            return;
        }

        ctx.Update();
        var step = animator.Speed * deltaTime;
        time += step;
        foreach (var actionEvent in actionEvents) actionEvent.Update(step);
        if (time >= excTime) Reset();
    }

    private void Disarm()
    {
        foreach (var actionEvent in actionEvents) actionEvent.Reset();
    }
}
