namespace Zorvan.Engine;

/// <summary>
/// The area of an interface object, hung between two anchors in its parent's area. The transform stays the truth for the
/// position, which is that of the pivot: code may move either, and a rectangle keeps its offset when its anchors move.
/// </summary>
public sealed class Rectangle : Component
{
    private static readonly Vector2 Half = new(0.5f);

    /// <summary>The two anchors of each <see cref="Anchoring"/>.</summary>
    private static readonly Vector4[] Presets =
    [
        new(0, 1, 0, 1), new(0.5f, 1, 0.5f, 1), new(1, 1, 1, 1),
        new(0, 0.5f, 0, 0.5f), new(0.5f), new(1, 0.5f, 1, 0.5f),
        new(0), new(0.5f, 0, 0.5f, 0), new(1, 0, 1, 0),
        new(0, 1, 1, 1), new(0, 0, 1, 0), new(0, 0, 0, 1), new(1, 0, 1, 1), new(0, 0, 1, 1),
    ];

    private Vector2 lowAnchor = Half, highAnchor = Half, pivot = Half, size = new(100);

    /// <summary>The point of the parent's space from which the offset counts.</summary>
    private Vector2 origin;

    /// <summary>The offset as it was last set, so that it reads back exactly while nothing else moves the transform.</summary>
    private Vector2 offset;

    /// <summary>Sets both anchors and the pivot between them, and zeroes the size along an axis that it stretches.</summary>
    public Anchoring Anchor
    {
        get => Array.IndexOf(Presets, new Vector4(lowAnchor, highAnchor.X, highAnchor.Y)) is >= 0 and var index
            ? (Anchoring)index
            : Anchoring.Custom;
        set
        {
            if (value is < 0 or >= Anchoring.Custom) return;

            var preset = Presets[(int)value];
            (lowAnchor, highAnchor) = (new Vector2(preset.X, preset.Y), new Vector2(preset.Z, preset.W));
            pivot = (lowAnchor + highAnchor) / 2;
            Size = size * (Vector2.One - (highAnchor - lowAnchor));
        }
    }

    /// <summary>A point of the parent's area, from (0, 0) at its bottom left to (1, 1) at its top right.</summary>
    public Vector2 LowAnchor { get => lowAnchor; set => Change(ref lowAnchor, value); }

    public Vector2 HighAnchor { get => highAnchor; set => Change(ref highAnchor, value); }

    /// <summary>The point of its own area that the transform holds, from (0, 0) to (1, 1).</summary>
    public Vector2 Pivot { get => pivot; set => Change(ref pivot, value); }

    /// <summary>What the area has beyond the span of its anchors; with the anchors together, simply its size.</summary>
    public Vector2 Size { get => size; set => Change(ref size, value); }

    /// <summary>The anchored position: from the anchors to the pivot.</summary>
    public Vector2 Offset
    {
        get => Transform.LocalPosition.XY() is var position && position == origin + offset ? offset : position - origin;
        set
        {
            offset = value;
            Transform.LocalPosition = (origin + value).WithZ(Transform.LocalPosition.Z);
        }
    }

    /// <summary>In the object's own space, whose origin is the pivot.</summary>
    public Rect Area { get; private set; }

    /// <summary>The rectangle of an object, which is given one if it has none.</summary>
    public static Rectangle Of(SceneObject target) => target.Transform.Rectangle ?? target.Add<Rectangle>();

    /// <summary>Gives the area this width or height, whatever the anchors span.</summary>
    public void Resize(Axis axis, float length) => Size = size.With(axis, length - Span.Along(axis));

    public void Resize(Vector2 length) => Size = length - Span;

    /// <summary>In the world: bottom left, top left, top right, bottom right.</summary>
    public Vector3 Corner(int index) =>
        Transform.PointToWorld(new Vector3(index < 2 ? Area.X : Area.Right, index is 0 or 3 ? Area.Y : Area.Top, 0));

    /// <summary>The width or height that its content asks for, or else its own. Heights hold for the present width.</summary>
    public float PreferredSize(Axis axis) => Layouts.Preferred(this, axis) ?? Area.Size.Along(axis);

    /// <summary>Runs the layouts here and below now, instead of late in the frame.</summary>
    public void LayOutNow() => Layouts.Arrange(this);

    protected override void OnEnabled() => Layouts.Invalidate(Transform);

    protected override void OnDisabled() => Layouts.Invalidate(Transform);

    internal override void OnAttached()
    {
        Transform.Rectangle ??= this;
        FollowParent();
    }

    /// <summary>Works out the area anew, and with it those of the children.</summary>
    internal void FollowParent()
    {
        var (outer, kept) = (ParentArea, Offset);
        origin = outer.Min + outer.Size * (lowAnchor + (highAnchor - lowAnchor) * pivot);
        Offset = kept;

        var length = Span + size;
        var area = new Rect(-pivot.X * length.X, -pivot.Y * length.Y, length.X, length.Y);
        if (area == Area) return;

        Area = area;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.Child(i).Rectangle?.FollowParent();
        Layouts.Invalidate(Transform);
    }

    /// <summary>Puts one side at a distance from the parent's left or top edge.</summary>
    internal void Place(Axis axis, float distance, float length)
    {
        var edge = axis == Axis.Horizontal ? 0 : 1;
        (lowAnchor, highAnchor) = (lowAnchor.With(axis, edge), highAnchor.With(axis, edge));
        Size = size.With(axis, length);
        Offset = Offset.With(axis, edge == 0 ? distance + length * pivot.X : -distance - length * (1 - pivot.Y));
    }

    private Rect ParentArea => Transform.Parent?.Rectangle?.Area ?? default;

    private Vector2 Span => ParentArea.Size * (highAnchor - lowAnchor);

    private void Change(ref Vector2 setting, Vector2 value)
    {
        setting = value;
        FollowParent();
    }
}
