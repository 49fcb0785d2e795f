/*
 * Tests points in the object's own space, where the box is upright.
 */
namespace Zorvan.Engine;

/// <summary>A 2D box collider.</summary>
public sealed class FlatBox : FlatCollider
{
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override Bounds ShapeBounds => new Bounds(Center.WithZ(), Size.WithZ()).Placed(Transform.WorldMatrix);

    /// <summary>
    /// Not a number compares false, so a box scaled to nothing covers nothing.
    /// </summary>
    private protected override bool Covers(Vector2 point) => Vector2.LessThanOrEqualAll(Vector2.Abs(FromCenter(point)), Size / 2);
}
