namespace Zorvan;

/// <summary>Fades the first element group on or below its object. Without one it plays and shows nothing.</summary>
[Script]
public sealed class AlphaAnimation : TTweenAnimation
{
    [Script] public float from = 1;
    [Script] public float to;

    private ElementGroup? group;

    [Script] public bool IsPlaying() => isPlaying;

    protected override void TweenPlayIntervarl(float value)
    {
        group = group.IfAlive() ?? Find<ElementGroup>() ?? FindBelow<ElementGroup>();
        group?.Alpha = (1 - value) * from + value * to;
    }
}
