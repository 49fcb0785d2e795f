namespace Zorvan;

/// <summary>A body on its way through one frame, in thousandths of a world unit.</summary>
public sealed class BodyMoveRectBox : RectBox
{
    /// <summary>The part of this frame's move that is still to be made.</summary>
    public int MoveX, MoveY;

    /// <summary>The box has been given a body's size. That is a multiple of ten, so never the -1 of a new box.</summary>
    internal bool IsBuilt => Width != -1;
}
