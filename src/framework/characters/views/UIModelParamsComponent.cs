namespace Zorvan;

/// <summary>The side from which a view shows its models.</summary>
public enum UIModelDirection { Forward, LeftWard, RightWard }

/// <summary>On a model's root: its display parameters for each direction that a view can ask for.</summary>
public class UIModelParamsComponent : Component
{
    public UIModelParamsObject? ForwardParams;
    public UIModelParamsObject? LeftWardParams;
    public UIModelParamsObject? RightWardParams;

    internal UIModelParamsObject? For(UIModelDirection direction) => (direction switch
    {
        UIModelDirection.LeftWard => LeftWardParams,
        UIModelDirection.RightWard => RightWardParams,
        _ => ForwardParams,
    }).IfAlive();
}

public sealed class UIModelParamsTool : UIModelParamsComponent;
