namespace Zorvan.Engine;

/// <summary>The usual ways to hang a rectangle in its parent: on a point, along an edge, or over all of it.</summary>
public enum Anchoring
{
    TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight,
    TopEdge, BottomEdge, LeftEdge, RightEdge, Fill, Custom,
}
