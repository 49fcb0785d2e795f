namespace Zorvan;

/// <summary>An element fades with its window.</summary>
[Script]
public sealed class FadeWinAction : WinAction
{
    [Script] public bool isSetActive;

    [Script] public void RevertFade() => Find<ElementGroup>()?.Alpha = 1;

    protected override void OnCreated() => SetActionType(ACTION_TYPE.FADE);
}
