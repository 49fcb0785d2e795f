namespace Zorvan.Engine;

/// <summary>A 2D polygon collider, which need not be convex.</summary>
public sealed class FlatPolygon : FlatCollider
{
    /// <summary>The corners in order, from the centre.</summary>
    public Vector2[] Points { get; set; } = [];

    private protected override Bounds ShapeBounds
    {
        get
        {
            var bounds = new Bounds(Points.Length == 0 ? WorldCenter : InWorld(Points[0]), Vector3.Zero);
            foreach (var point in Points) bounds = bounds.Including(InWorld(point));
            return bounds;
        }
    }

    /// <summary>A point is inside when an odd number of edges lie to its right.</summary>
    private protected override bool Covers(Vector2 point)
    {
        var local = FromCenter(point);
        var isInside = false;
        for (var i = 0; i < Points.Length; i++)
        {
            var (from, to) = (Points[i], Points[(i + 1) % Points.Length]);
            if (from.Y > local.Y == to.Y > local.Y) continue;

            isInside ^= local.X < Maths.Mix(from.X, to.X, Maths.Fraction(from.Y, to.Y, local.Y));
        }

        return isInside;
    }

    private Vector3 InWorld(Vector2 point) => Transform.PointToWorld((Center + point).WithZ());
}
