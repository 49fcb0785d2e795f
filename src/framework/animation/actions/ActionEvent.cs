namespace Zorvan.Core;

/// <summary>
/// One event of one action. Once armed it fires once, when the sender's animator has played its share of the clip.
/// </summary>
public class ActionEvent
{
    public ActionObject action = null!;
    public ActionClip.ActionEvent config = null!;
    public ActionContext? ctx;
    public float excTime;

    /// <summary>Armed, and not yet fired.</summary>
    public bool active;

    /// <summary>The animator's normalised time at which the event fires.</summary>
    public float timeRatio;

    public string? functionName => config.functionName;

    public float floatParameter => config.floatParameter;

    public int intParameter => config.intParameter;

    public string? stringParameter => config.stringParameter;

    public EngineObject? objectReferenceParameter => config.objectReferenceParameter;

    public float time => config.startTime;

    public void LoadFromConfig(ActionObject action, ActionClip.ActionEvent config) =>
        (this.action, this.config) = (action, config);

    public void Set(ActionContext? ctx) =>
        (this.ctx, active, excTime, timeRatio) = (ctx, true, time, time / action.config!.length);

    public void Update(float dt)
    {
        if (!active) return;

        OnUpdate(dt);

        // Asked this way round so that the ratio 0 / 0, of a clip without length, fires at once.
        var progress = ctx?.sender.IfAlive()?.GetAnimationPlayProgress() ?? 0;
        if (progress < timeRatio) return;

        (active, excTime) = (false, 0);
        OnEvent(ctx);
    }

    public void Reset()
    {
        if (active) (ctx, active, excTime, timeRatio) = (null, false, 0, 0);
    }

    protected virtual void OnEvent(ActionContext? ctx) { }

    protected virtual void OnUpdate(float dt) { }
}
