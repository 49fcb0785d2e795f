namespace Zorvan;

/// <summary>An element fades with its window.</summary>
[Script(AllPublic = true)]
public sealed class FadeWinAction : WinAction
{
    public bool isSetActive;

    public void RevertFade() => Find<ElementGroup>()?.Alpha = 1;

    protected override void OnCreated() => SetActionType(ACTION_TYPE.FADE);
}
