namespace Zorvan.Engine;

/// <summary>A corner of one of an element's triangles, in the element's own space.</summary>
public record struct ElementVertex
{
    public Vector3 Position;
    public Color Color;
    public Vector2 Uv;

    /// <summary>From (0, 0) to (1, 1) across the element's rectangle, whatever part of a texture it shows.</summary>
    public Vector2 Uv2;

    public ElementVertex(Vector3 position, Color color, Vector2 uv, Vector2 uv2 = default) =>
        (Position, Color, Uv, Uv2) = (position, color, uv, uv2);
}
