namespace Zorvan;

/// <summary>Swallows the effect events of clips that an interactive object borrows from a fighter.</summary>
public sealed class HandleInteractiveEvent : Component
{
    protected override bool OnMessage(string name, object? argument) => name == "OnAnimationEffect";
}
