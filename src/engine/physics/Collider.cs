namespace Zorvan.Engine;

/// <summary>
/// A shape that can be asked where it is and what it touches. It moves nothing, and takes no room while it is not running.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The smallest upright box round the shape, in the world.</summary>
    public Bounds Bounds => IsRunning ? ShapeBounds : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>Every running collider, in the order they were enabled.</summary>
    internal static Roster<Collider> Running { get; } = new();

    private protected abstract Bounds ShapeBounds { get; }

    /// <summary>How far the ray runs before it enters the shape; null if it misses, falls short or starts inside.</summary>
    public float? Cast(Ray ray, float maxDistance = float.PositiveInfinity) =>
        IsRunning && Entry(ray) is { } distance && distance <= maxDistance ? distance : null;

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled() => Running.Remove(this);

    private protected abstract float? Entry(Ray ray);
}
