namespace Zorvan;

/// <summary>How one state of an interactive object looks and sounds.</summary>
[Script(AllPublic = true)]
public sealed class InteractiveExpression : InteractiveObjectExpression
{
    public string audioName = "";
    public float audioDelay, effectTime;
    public bool global, destroyEffect, isDestroyBeforeFX;
}
