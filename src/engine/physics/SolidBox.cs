namespace Zorvan.Engine;

/// <summary>A box collider, which turns and scales with its object.</summary>
public sealed class SolidBox : SolidCollider
{
    /// <summary>In the object's own space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override Bounds ShapeBounds => new Bounds(Center, Size).Placed(Transform.WorldMatrix);

    private Vector3 HalfSize => Vector3.Abs(Size * Transform.WorldScale) / 2;

    public override Vector3 Nearest(Vector3 point)
    {
        var (center, rotation, half) = (WorldCenter, Transform.Rotation, HalfSize);
        var local = Quaternion.Conjugate(rotation).Turn(point - center);
        var inside = Vector3.Clamp(local, -half, half);
        return inside == local ? point : center + rotation.Turn(inside);
    }

    /// <summary>Two boxes are apart only if a gap shows along an axis of either, or square to one axis of each.</summary>
    internal override bool Reaches(SolidCollider other)
    {
        if (other is not SolidBox box) return other.Reaches(this);

        for (var i = 0; i < 3; i++)
        {
            if (ShowsGap(box, Axis(i)) || ShowsGap(box, box.Axis(i))) return false;

            for (var j = 0; j < 3; j++)
            {
                if (ShowsGap(box, Vector3.Cross(Axis(i), box.Axis(j)).Unit())) return false;
            }
        }

        return true;
    }

    private Vector3 Axis(int index) => Transform.Rotation.Turn(Vector3.Zero.WithElement(index, 1));

    private bool ShowsGap(SolidBox other, Vector3 direction) =>
        MathF.Abs(Vector3.Dot(other.WorldCenter - WorldCenter, direction)) > Reach(direction) + other.Reach(direction) + Skin;

    private float Reach(Vector3 direction) =>
        Vector3.Dot(HalfSize, Vector3.Abs(Quaternion.Conjugate(Transform.Rotation).Turn(direction)));
}
