namespace Zorvan;

/// <summary>An element turns with its window.</summary>
[Script]
public sealed class RotationWinAction : WinAction
{
    [Script] public float degree;

    protected override void OnCreated() => SetActionType(ACTION_TYPE.ROTATION);
}
