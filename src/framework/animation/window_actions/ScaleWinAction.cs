namespace Zorvan;

/// <summary>An element scales with its window, through a list of stops.</summary>
[Script(AllPublic = true)]
public sealed class ScaleWinAction : WinAction
{
    public bool isScaleVector;
    public Vector3[] scaleToVector = [];
    public float[] scaleTo = [];
    public float[] durationTo = [];

    protected override void OnCreated() => SetActionType(ACTION_TYPE.SCALE);
}
