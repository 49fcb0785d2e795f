namespace Zorvan.Engine;

/// <summary>A convex shape in space. The components of its object hear in the fixed step when it meets another.</summary>
public abstract class SolidCollider : Collider
{
    /// <summary>Points this near to the surface are on it.</summary>
    private protected const float Skin = 1e-4f;

    private const int MostRaySteps = 32;

    /// <summary>In the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Meeting a trigger is an overlap; when neither is one, it is a contact.</summary>
    public bool IsTrigger { get; set; }

    public Vector3 WorldCenter => Transform.PointToWorld(Center);

    public bool Contains(Vector3 point) => IsRunning && DistanceTo(point) <= Skin;

    public bool Meets(SolidCollider other) => IsRunning && other.IsRunning && Bounds.Overlaps(other.Bounds) && Reaches(other);

    /// <summary>The point of the shape that is nearest to a point of the world: that point itself, if it is inside.</summary>
    public abstract Vector3 Nearest(Vector3 point);

    internal float DistanceTo(Vector3 point) => Vector3.Distance(point, Nearest(point));

    internal abstract bool Reaches(SolidCollider other);

    /// <summary>
    /// Leaps to the plane that touches the shape at its nearest point; a convex shape lies wholly behind that plane.
    /// </summary>
    private protected sealed override float? Entry(Ray ray)
    {
        var distance = 0f;
        for (var step = 0; step < MostRaySteps; step++)
        {
            var point = ray.At(distance);
            var gap = Nearest(point) - point;
            if (gap.Length() <= Skin * (1 + distance / 10)) return step == 0 ? null : distance;

            var approach = Vector3.Dot(gap, ray.Direction);
            if (approach <= 0) return null;

            distance += gap.LengthSquared() / approach;
            if (distance > Vector3.Distance(ray.Origin, WorldCenter) + ShapeBounds.Size.Length()) return null;
        }

        return null;
    }
}
