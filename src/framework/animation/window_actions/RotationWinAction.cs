namespace Zorvan;

/// <summary>An element turns with its window.</summary>
[Script(AllPublic = true)]
public sealed class RotationWinAction : WinAction
{
    public float degree;

    protected override void OnCreated() => SetActionType(ACTION_TYPE.ROTATION);
}
