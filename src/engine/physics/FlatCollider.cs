namespace Zorvan.Engine;

/// <summary>A 2D shape. It is seen along the z axis of the world, so depth plays no part in what it contains.</summary>
public abstract class FlatCollider : Collider
{
    /// <summary>In the object's own space.</summary>
    public Vector2 Center { get; set; }

    public Vector3 WorldCenter => Transform.PointToWorld(Center.WithZ());

    /// <summary>Whether the shape covers this x and y of the world.</summary>
    public bool Contains(Vector2 point) => IsRunning && Covers(point);

    private protected abstract bool Covers(Vector2 point);

    private protected sealed override float? Entry(Ray ray)
    {
        var distance = (WorldCenter.Z - ray.Origin.Z) / ray.Direction.Z;
        return float.IsFinite(distance) && distance >= 0 && Covers(ray.At(distance).XY()) ? distance : null;
    }

    /// <summary>
    /// A point of the world in the object's own space, from the shape's centre; not a number if the shape has no area.
    /// </summary>
    private protected Vector2 FromCenter(Vector2 point)
    {
        var world = Transform.WorldMatrix;
        Matrix3x2.Invert(new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42), out var inverse);
        return Vector2.Transform(point, inverse) - Center;
    }
}
