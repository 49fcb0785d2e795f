namespace Zorvan.Engine;

/// <summary>
/// An object found at a screen point, with the camera that shows it and how far along that camera's ray it lies.
/// </summary>
public readonly record struct PointerHit(SceneObject? Target, Camera? Camera, float Distance)
{
    internal int SortingLayer { get; init; }

    internal int SortingOrder { get; init; }

    /// <summary>Whether it is drawn over the other: by a later camera, else in a later layer or order, else nearer.</summary>
    internal bool Covers(in PointerHit other) => Height.CompareTo(other.Height) > 0;

    private (float, int, int, float) Height => (Camera!.Depth, SortingLayer, SortingOrder, -Distance);
}
