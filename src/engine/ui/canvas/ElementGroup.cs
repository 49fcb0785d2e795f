namespace Zorvan.Engine;

/// <summary>A canvas group: fades the elements on and below its object together, and shuts them off from the pointer.</summary>
public sealed class ElementGroup : Component
{
    public float Alpha { get; set => field = Maths.ToUnit(value); } = 1;

    /// <summary>When false, the pointer passes through to whatever lies behind.</summary>
    public bool TakesHits { get; set; } = true;

    /// <summary>When false, the controls are still hit but do not answer.</summary>
    public bool IsInteractable { get; set; } = true;

    /// <summary>Whether every group on and above an object is interactable.</summary>
    public static bool AllowsInteraction(Transform? target) => target is null
        || (InterfaceComponent.RunningOn<ElementGroup>(target)?.IsInteractable != false && AllowsInteraction(target.Parent));
}
