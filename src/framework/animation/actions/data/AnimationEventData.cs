namespace Zorvan;

/// <summary>The parameters of an animation event, as the scripts put them together.</summary>
[Script(AllPublic = true)]
public sealed class AnimationEventData
{
    public string? stringParameter;
    public int intParameter;
    public float floatParameter;

    public AnimationEventData() { }
}
