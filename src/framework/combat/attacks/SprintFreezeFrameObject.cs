namespace Zorvan;

/// <summary>The freeze frame of a sprint, which the scripts apply.</summary>
[Script(AllPublic = true)]
public class SprintFreezeFrameObject : DataAsset
{
    public float duration;
    public bool isNeedHited;
    public bool isFreezwHero;
    public bool isFreezwFx;
    public string? effectName;
}

public sealed class SprintFreezeFrameTemplate : SprintFreezeFrameObject;
