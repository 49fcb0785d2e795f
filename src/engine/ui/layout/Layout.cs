/*
 * Gathers the children that take part and hands them to a subclass, one axis at a time, to be
 * measured or placed. Layouts calls Measure when a preferred size is wanted, and Arrange for
 * widths before heights. A changed setting or child list only queues that work, through
 * InvalidateLayout.
 */
namespace Zorvan.Engine;

/// <summary>Places the active children of its object, in their order, from the top left.</summary>
public abstract class Layout : InterfaceComponent
{
    public Padding Padding { get; set => SetForLayout(ref field, value); }

    public Alignment Alignment { get; set => SetForLayout(ref field, value); }

    protected override void OnChildrenChanged() => InvalidateLayout();

    internal float Measure(Axis axis)
    {
        using var children = Children();
        return Measure(children.Items, axis) + Padding.Total.Along(axis);
    }

    internal void Arrange(Axis axis)
    {
        using var children = Children();
        Arrange(children.Items, axis);
    }

    private protected abstract float Measure(List<Rectangle> children, Axis axis);

    private protected abstract void Arrange(List<Rectangle> children, Axis axis);

    /// <summary>
    /// Not clamped: a length of 100 with padding of 10 at both ends leaves 80, but padding beyond
    /// the length gives a negative room.
    /// </summary>
    private protected float Room(Axis axis) => (Rectangle.Area.Size - Padding.Total).Along(axis);

    /// <summary>How far from the left or top edge content of this length begins.</summary>
    private protected float Start(Axis axis, float length) =>
        Padding.Lead.Along(axis) + (Room(axis) - length) * Alignment.Lead().Along(axis);

    /// <summary>
    /// The caller disposes the list, so a subclass must not keep it.
    /// </summary>
    private Scratch<Rectangle> Children()
    {
        var children = new Scratch<Rectangle>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.Child(i);
            // Without a running hint the comparison sees null, and the child takes part.
            if (child is { SceneObject.IsActiveInScene: true, Rectangle: { } rectangle }
                && RunningOn<LayoutHint>(child)?.IsIgnored != true)
            {
                children.Items.Add(rectangle);
            }
        }

        return children;
    }
}
