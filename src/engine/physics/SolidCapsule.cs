namespace Zorvan.Engine;

/// <summary>A capsule collider along its object's y axis. One that is no higher than wide is a ball.</summary>
public sealed class SolidCapsule : SolidCollider
{
    private const int SearchSteps = 30;

    public float Radius { get; set; } = 0.5f;

    /// <summary>From tip to tip.</summary>
    public float Height { get; set; } = 2;

    private protected override Bounds ShapeBounds => new(WorldCenter, (Vector3.Abs(HalfSpine) + new Vector3(WorldRadius)) * 2);

    private float WorldRadius =>
        MathF.Abs(Radius) * MathF.Max(MathF.Abs(Transform.WorldScale.X), MathF.Abs(Transform.WorldScale.Z));

    /// <summary>From the centre to the middle of the upper cap.</summary>
    private Vector3 HalfSpine => Transform.Up * MathF.Max(MathF.Abs(Height * Transform.WorldScale.Y) / 2 - WorldRadius, 0);

    public override Vector3 Nearest(Vector3 point)
    {
        var (center, half) = (WorldCenter, HalfSpine);
        var along = half == Vector3.Zero ? 0 : Maths.Clamp(Vector3.Dot(point - center, half) / half.LengthSquared(), -1, 1);
        return Maths.Approach(center + half * along, point, WorldRadius);
    }

    /// <summary>The distance to a convex shape has one minimum along the spine, so the search narrows down on it.</summary>
    internal override bool Reaches(SolidCollider other)
    {
        var (low, high) = (WorldCenter - HalfSpine, WorldCenter + HalfSpine);
        for (var step = 0; step < SearchSteps; step++)
        {
            var third = (high - low) / 3;
            if (other.DistanceTo(low + third) < other.DistanceTo(high - third)) high -= third;
            else low += third;
        }

        return other.DistanceTo(low) <= WorldRadius + Skin;
    }
}
