namespace Zorvan;

/// <summary>Fades the first element group on or below its object. Without one it plays and shows nothing.</summary>
[Script(AllPublic = true)]
public sealed class AlphaAnimation : TTweenAnimation
{
    public float from = 1;
    public float to;

    private ElementGroup? group;

    public bool IsPlaying() => isPlaying;

    protected override void TweenPlayIntervarl(float value)
    {
        group = group.IfAlive() ?? Find<ElementGroup>() ?? FindBelow<ElementGroup>();
        group?.Alpha = (1 - value) * from + value * to;
    }
}
