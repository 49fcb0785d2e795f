namespace Zorvan;

/// <summary>Aims the <see cref="EventPermeate"/> on its object at the element that a tutorial points to.</summary>
[Script]
public sealed class GuideComponent : Component
{
    [Script] public SpriteImage? target;

    private EventPermeate Permeate =>
        Find<EventPermeate>() ?? throw new InvalidOperationException($"'{SceneObject.Path}' has no {nameof(EventPermeate)}.");

    /// <summary>The first callback hears of the events that reach the target, the second of those that miss it.</summary>
    [Script]
    public void SetTarget(
        SpriteImage toTarget, BtnEventType eventType,
        Action<BtnEventType, object, Vector2>? callback, Action<BtnEventType, Vector2>? callback2)
    {
        var permeate = Permeate;
        (target, permeate.target, permeate.eventType) = (toTarget, toTarget.SceneObject, eventType);
        (permeate.callback, permeate.callback2) = (callback, callback2);
    }

    /// <summary>The overlay then swallows everything; <see cref="target"/> stays.</summary>
    [Script]
    public void ClearTarget()
    {
        var permeate = Permeate;
        (permeate.target, permeate.callback, permeate.callback2) = (null, null, null);
    }
}
