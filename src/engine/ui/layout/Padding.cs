namespace Zorvan.Engine;

/// <summary>Room kept free inside the four edges of an area.</summary>
public record struct Padding
{
    public float Left, Bottom, Right, Top;

    public Padding(float left, float bottom, float right, float top) => (Left, Bottom, Right, Top) = (left, bottom, right, top);

    /// <summary>Left and top: layouts count from that corner.</summary>
    internal readonly Vector2 Lead => new(Left, Top);

    internal readonly Vector2 Total => new(Left + Right, Bottom + Top);
}
