namespace Zorvan.Engine;

/// <summary>A straight way, taken in equal arcs of a given height.</summary>
public sealed class Hops(float height, int count) : Interpolator<Vector3>
{
    public override Vector3 At(Vector3 start, Vector3 end, float share)
    {
        var hop = share * Math.Max(count, 1) % 1;
        return base.At(start, end, share) + Vector3.UnitY * (4 * height * hop * (1 - hop));
    }
}
