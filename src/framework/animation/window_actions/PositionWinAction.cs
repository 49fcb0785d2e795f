namespace Zorvan;

[Script]
public enum DIRECTION_TYPE { NONE, LEFT, RIGHT, UP, BOTTOM }

/// <summary>An element slides with its window. It remembers the anchored position at which it belongs.</summary>
[Script]
public sealed class PositionWinAction : WinAction
{
    [Script] public DIRECTION_TYPE eDirType;
    [Script] public int fixedWidth;
    [Script] public int fixedHeight;

    private Rectangle? revertTransform;
    private Vector2 pos;

    [Script] public void RevertPosition() => revertTransform.IfAlive()?.Offset = pos;

    /// <summary>Moves the element, and makes that the place at which it belongs.</summary>
    [Script]
    public void matchScreen(Vector2 newPos)
    {
        if (revertTransform.IsAlive) revertTransform.Offset = pos = newPos;
    }

    protected override void OnCreated()
    {
        revertTransform = Transform.Rectangle;
        pos = revertTransform?.Offset ?? default;
        SetActionType(ACTION_TYPE.POSITION);
    }
}
