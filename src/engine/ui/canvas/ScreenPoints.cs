namespace Zorvan.Engine;

/// <summary>
/// Takes screen points, in pixels from the bottom left, into rectangles. Without a camera, that of the rectangle's canvas
/// serves.
/// </summary>
public static class ScreenPoints
{
    /// <summary>
    /// The point of the rectangle's own space under a screen point; false, and zero, when its plane is not met.
    /// </summary>
    public static bool ScreenToLocal(this Rectangle rectangle, Vector2 screenPoint, out Vector2 local, Camera? camera = null)
    {
        local = default;
        return ViewerOf(rectangle, camera) is { } viewer && rectangle.Meets(viewer.RayThrough(screenPoint), out local);
    }

    public static Vector2 LocalToScreen(this Rectangle rectangle, Vector2 local, Camera? camera = null) =>
        ViewerOf(rectangle, camera)?.WorldToScreen(rectangle.Transform.PointToWorld(local.WithZ())).XY() ?? default;

    public static bool ContainsScreenPoint(this Rectangle rectangle, Vector2 screenPoint, Camera? camera = null) =>
        rectangle.ScreenToLocal(screenPoint, out var local, camera) && rectangle.Area.Contains(local);

    internal static bool IsPiercedBy(this Rectangle rectangle, Ray ray) =>
        rectangle.Meets(ray, out var local) && rectangle.Area.Contains(local);

    private static Camera? ViewerOf(Rectangle rectangle, Camera? given) =>
        given.IfAlive() ?? rectangle.FindAbove<Canvas>(includeInactive: true)?.Viewer;

    // Solved with the plane's own two axes, so that a z scale of 0 does no harm.
    private static bool Meets(this Rectangle rectangle, Ray ray, out Vector2 local)
    {
        var matrix = rectangle.Transform.WorldMatrix;
        var (right, up, from) = (matrix.X.AsVector3(), matrix.Y.AsVector3(), ray.Origin - matrix.Translation);
        var normal = Vector3.Cross(right, up);
        var approach = Vector3.Dot(ray.Direction, normal);
        local = default;
        if (approach == 0 || Vector3.Dot(from, normal) / approach > 0) return false;

        local.X = Vector3.Dot(ray.Direction, Vector3.Cross(from, up)) / approach;
        local.Y = Vector3.Dot(ray.Direction, Vector3.Cross(right, from)) / approach;
        return true;
    }
}
