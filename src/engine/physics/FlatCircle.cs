namespace Zorvan.Engine;

/// <summary>A 2D circle collider. Under an uneven scale it stays round, at the larger of the two.</summary>
public sealed class FlatCircle : FlatCollider
{
    public float Radius { get; set; } = 0.5f;

    private protected override Bounds ShapeBounds => new(WorldCenter, new Vector2(WorldRadius * 2).WithZ());

    private float WorldRadius => Radius * MathF.Max(MathF.Abs(Transform.WorldScale.X), MathF.Abs(Transform.WorldScale.Y));

    private protected override bool Covers(Vector2 point) => Vector2.Distance(point, WorldCenter.XY()) <= WorldRadius;
}
