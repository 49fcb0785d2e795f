namespace Zorvan;

/// <summary>An element scales with its window, through a list of stops.</summary>
[Script]
public sealed class ScaleWinAction : WinAction
{
    [Script] public bool isScaleVector;
    [Script] public Vector3[] scaleToVector = [];
    [Script] public float[] scaleTo = [];
    [Script] public float[] durationTo = [];

    protected override void OnCreated() => SetActionType(ACTION_TYPE.SCALE);
}
