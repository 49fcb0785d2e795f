namespace Zorvan.Core;

/// <summary>The event that every action makes: it hands itself to the sender's dispatch.</summary>
public sealed class ActionEvent_Event : ActionEvent
{
    protected override void OnEvent(ActionContext? ctx) => ctx?.sender.IfAlive()?.InvokeActionEvent(this);
}
