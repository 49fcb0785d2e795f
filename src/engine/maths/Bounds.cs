/*
 * Keeps a box as centre and size and derives its corners on demand; growing it goes through
 * corners and back by Between. Placed sums the absolute matrix rows scaled by the size: a box of
 * size (2, 4, 6) turned 90 degrees about z gets the size (4, 2, 6).
 */
namespace Zorvan.Engine;

/// <summary>A box aligned with the axes. Its faces count as inside.</summary>
public record struct Bounds(Vector3 Center, Vector3 Size)
{
    public readonly Vector3 HalfSize => Size / 2;
    public readonly Vector3 Min => Center - HalfSize;
    public readonly Vector3 Max => Center + HalfSize;

    public static Bounds Between(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    public readonly bool Contains(Vector3 point) => Vector3.LessThanOrEqualAll(Min, point) && Vector3.LessThanOrEqualAll(point, Max);

    public readonly bool Overlaps(Bounds other) => Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.LessThanOrEqualAll(other.Min, Max);

    /// <summary>
    /// A default box is a point at the origin, so growing from it keeps the origin inside.
    /// </summary>
    public readonly Bounds Including(Vector3 point) => Between(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public readonly Bounds Including(Bounds other) => Between(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The smallest bounds round this box once the matrix has placed it.</summary>
    public readonly Bounds Placed(in Matrix4x4 matrix) => new(
        Vector3.Transform(Center, matrix),
        Vector3.Abs(matrix.X.AsVector3() * Size.X) + Vector3.Abs(matrix.Y.AsVector3() * Size.Y) + Vector3.Abs(matrix.Z.AsVector3() * Size.Z));
}
