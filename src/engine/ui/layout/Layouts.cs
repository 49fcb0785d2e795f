namespace Zorvan.Engine;

/// <summary>
/// Runs the layouts whose content or room has changed: all widths first, since the height of a text follows from its width.
/// </summary>
public static class Layouts
{
    /// <summary>Arranging can disturb another layout; one that never comes to rest goes on in the next frame.</summary>
    private const int MostRounds = 4;

    private static readonly Roster<Rectangle> Waiting = new();

    internal static bool AreWaiting => Waiting.Count > 0;

    /// <summary>Does now what would otherwise be done late in the frame.</summary>
    public static void Update()
    {
        for (var round = 0; round < MostRounds && Waiting.Count > 0; round++)
        {
            foreach (var root in Waiting)
            {
                if (root.SceneObject.IsActiveInScene && Waiting.Contains(root)) Arrange(root);
                Waiting.Remove(root);
            }
        }
    }

    internal static void Invalidate(Transform changed)
    {
        var root = changed;
        while (InterfaceComponent.RunningOn<Layout>(root.Parent) is not null) root = root.Parent!;

        var arranges = InterfaceComponent.RunningOn<Layout>(root) is not null
            || InterfaceComponent.RunningOn<SizeToContent>(root) is not null;
        if (arranges && root.Rectangle is { } rectangle) Waiting.Add(rectangle);
    }

    internal static void Arrange(Rectangle root)
    {
        Arrange(root, Axis.Horizontal);
        Arrange(root, Axis.Vertical);
    }

    /// <summary>Null when neither a hint nor any content asks for a size.</summary>
    internal static float? Preferred(Rectangle rectangle, Axis axis)
    {
        var target = rectangle.Transform;
        var hint = InterfaceComponent.RunningOn<LayoutHint>(target);
        var preferred = hint?.Preferred.Along(axis) is >= 0 and var given ? given
            : InterfaceComponent.RunningOn<Layout>(target)?.Measure(axis)
            ?? InterfaceComponent.RunningOn<Element>(target)?.Measure(axis);
        return hint?.Minimum.Along(axis) is > 0 and var least ? MathF.Max(preferred ?? 0, least) : preferred;
    }

    private static void Arrange(Rectangle rectangle, Axis axis)
    {
        var target = rectangle.Transform;
        InterfaceComponent.RunningOn<SizeToContent>(target)?.Fit(axis);
        InterfaceComponent.RunningOn<Layout>(target)?.Arrange(axis);
        for (var i = 0; i < target.ChildCount; i++)
        {
            if (target.Child(i) is { SceneObject.IsActiveInScene: true, Rectangle: { } child }) Arrange(child, axis);
        }

        if (axis == Axis.Vertical) Waiting.Remove(rectangle);
    }
}
