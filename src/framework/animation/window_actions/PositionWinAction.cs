namespace Zorvan;

[Script]
public enum DIRECTION_TYPE { NONE, LEFT, RIGHT, UP, BOTTOM }

/// <summary>An element slides with its window. It remembers the anchored position at which it belongs.</summary>
[Script(AllPublic = true)]
public sealed class PositionWinAction : WinAction
{
    public DIRECTION_TYPE eDirType;
    public int fixedWidth;
    public int fixedHeight;

    private Rectangle? revertTransform;
    private Vector2 pos;

    public void RevertPosition() => revertTransform.IfAlive()?.Offset = pos;

    /// <summary>Moves the element, and makes that the place at which it belongs.</summary>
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
