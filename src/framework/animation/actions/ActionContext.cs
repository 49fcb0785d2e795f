namespace Zorvan.Core;

/// <summary>Who starts an action.</summary>
[Script]
public class ActionContext
{
    /// <summary>The action that was last constructed with this context.</summary>
    public ActionObject? action;

    [Script] public Actioner? sender;

    [Script] public ActionContext() { }

    public void SetAction(ActionObject? action) => this.action = action;

    /// <summary>Runs at the start of each tick of an action.</summary>
    [Script] public virtual void Update() { }
}
