namespace Zorvan.Engine;

/// <summary>
/// Two colliders that touch, as one of them sees it. The same record serves from the beginning of the contact to its end,
/// at which the other collider may already be destroyed.
/// </summary>
public sealed class Contact
{
    internal Contact(SolidCollider own, SolidCollider other) =>
        (Own, Other, IsOverlap) = (own, other, own.IsTrigger || other.IsTrigger);

    public SolidCollider Own { get; }

    public SolidCollider Other { get; }

    /// <summary>A point of the world where the two met in the last step that they did.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>From the middle of the other collider towards this one.</summary>
    public Vector3 Normal { get; private set; }

    internal bool IsOverlap { get; }

    internal bool StillHolds => IsOverlap == (Own.IsTrigger || Other.IsTrigger) && Own.Meets(Other);

    internal void Measure()
    {
        var nearest = Own.Nearest(Other.WorldCenter);
        Point = Other.Nearest(nearest);
        Normal = ((nearest == Other.WorldCenter ? Own.WorldCenter : nearest) - Other.WorldCenter).Unit();
    }
}
