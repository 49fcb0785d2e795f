/*
 * Starts tweens that carry a transform along waypoints, in world or local space, and can turn it
 * to face the way it goes. Both entry points build a Route and pass it to Follow, which wraps a
 * RouteTween in a handle. The tween and its write callback share that one route, so the callback
 * can read the heading and corners from it. A target without a transform gives null.
 */
using static Zorvan.TweenedVector;

namespace Zorvan;

[Script]
public enum XPathType { Linear, CatmullRom }

// Moves along a path. The resolution is the number of pieces in each curved leg, and the colour that of the editing guide.
public static partial class GameTween
{
    /// <summary>What points along the path: nothing, z, x within the plane, or that without hanging head down.</summary>
    private enum PathFacing { None, Spatial, FromAbove, FromTheSide }

    public static XTween? DOPath(
        object? obj, Vector3[] waypoints, float duration, int pathType, int pathMode, int resolution, Color gizmoColor) =>
        Follow(obj, RouteOf(waypoints, pathType, resolution), duration, (PathFacing)pathMode, gizmoColor, isLocal: false);

    public static XTween? DOLocalPath(
        object? obj, Vector3[] waypoints, float duration, int pathType, int pathMode, int resolution, Color gizmoColor) =>
        Follow(obj, RouteOf(waypoints, pathType, resolution), duration, (PathFacing)pathMode, gizmoColor, isLocal: true);

    /// <summary>
    /// The resolution counts for CatmullRom alone; any other path type number gets 1, a single
    /// piece for each leg.
    /// </summary>
    private static Route RouteOf(Vector3[] waypoints, int pathType, int resolution) =>
        new(waypoints, (XPathType)pathType == XPathType.CatmullRom ? resolution : 1);

    private static XTween? Follow(object? obj, Route route, float duration, PathFacing facing, Color guideColor, bool isLocal)
    {
        if ((isLocal ? LocalPosition(obj) : Position(obj)) is not { Target: Transform transform } place) return null;

        return new XTween(new RouteTween(transform, place.Read, point =>
        {
            place.Write(point);
            // A default heading has no direction, so the transform keeps the rotation it has
            // instead of snapping to angle 0, which Atan2(0, 0) would give.
            if (facing != PathFacing.None && route.Heading != default)
            {
                if (isLocal) transform.LocalRotation = RotationAlong(route.Heading, facing);
                else transform.Rotation = RotationAlong(route.Heading, facing);
            }

            // The corners of a local path lie in the parent's space, so the parent goes along to
            // bring them into the world.
            if (EditingGuides.Visible) DrawGuide(route.Corners, isLocal ? transform.Parent : null, guideColor);
        }, route, duration));
    }

    /// <summary>
    /// From the side, a heading of (-1, 1) gives a half turn about y and then Atan2(1, 1), 45
    /// degrees, where the plain angle of 135 would hang the object head down. Mode numbers outside
    /// the enum take the last arm, as FromAbove does.
    /// </summary>
    private static Quaternion RotationAlong(Vector3 heading, PathFacing facing) => facing switch
    {
        PathFacing.Spatial => Rotations.Facing(heading),
        PathFacing.FromTheSide when heading.X < 0 =>
            Rotations.FromEuler(0, 180, MathF.Atan2(heading.Y, -heading.X) * Maths.ToDegrees),
        _ => Rotations.FromEuler(0, 0, MathF.Atan2(heading.Y, heading.X) * Maths.ToDegrees),
    };

    private static void DrawGuide(ReadOnlySpan<Vector3> corners, Transform? space, Color color)
    {
        var toWorld = space?.WorldMatrix ?? Matrix4x4.Identity;
        // Each line joins a corner to the one before it, so fewer than two corners draw nothing.
        for (var i = 1; i < corners.Length; i++)
            Draw.Line(Vector3.Transform(corners[i - 1], toWorld), Vector3.Transform(corners[i], toWorld), color);
    }
}
