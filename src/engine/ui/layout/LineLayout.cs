namespace Zorvan.Engine;

/// <summary>What a layout does to the width or height of its children.</summary>
public enum ChildSizing
{
    /// <summary>Leaves it alone.</summary>
    Own,

    /// <summary>Gives each what its content asks for, or less when room is short.</summary>
    Preferred,

    /// <summary>Also shares out the room that is left.</summary>
    Fill,
}

/// <summary>Children side by side, from the left.</summary>
public sealed class RowLayout() : LineLayout(Axis.Horizontal);

/// <summary>Children one under the other.</summary>
public sealed class ColumnLayout() : LineLayout(Axis.Vertical);

/// <summary>Children one after the other along an axis.</summary>
public abstract class LineLayout(Axis direction) : Layout
{
    public float Spacing { get; set => SetForLayout(ref field, value); }

    public ChildSizing Widths { get; set => SetForLayout(ref field, value); }

    public ChildSizing Heights { get; set => SetForLayout(ref field, value); }

    private protected override float Measure(List<Rectangle> children, Axis axis)
    {
        var (sum, largest) = (0f, 0f);
        foreach (var child in children)
        {
            var wanted = Claim(child, axis).Wanted;
            (sum, largest) = (sum + wanted, MathF.Max(largest, wanted));
        }

        return axis == direction ? sum + Gaps(children) : largest;
    }

    private protected override void Arrange(List<Rectangle> children, Axis axis)
    {
        if (axis == direction)
        {
            ArrangeAlong(children);
            return;
        }

        foreach (var child in children)
        {
            var (least, wanted, weight) = Claim(child, axis);
            var length = MathF.Max(least, weight > 0 ? Room(axis) : MathF.Min(wanted, Room(axis)));
            child.Place(axis, Start(axis, length), length);
        }
    }

    private void ArrangeAlong(List<Rectangle> children)
    {
        using var claims = new Scratch<(float Least, float Wanted, float Weight)>();
        var (least, wanted, weight) = (Gaps(children), Gaps(children), 0f);
        foreach (var child in children)
        {
            var claim = Claim(child, direction);
            claims.Items.Add(claim);
            (least, wanted, weight) = (least + claim.Least, wanted + claim.Wanted, weight + claim.Weight);
        }

        var room = Room(direction);
        var granted = room >= wanted ? 1 : Maths.Fraction(least, wanted, room);
        var bonus = weight > 0 ? MathF.Max(room - wanted, 0) / weight : 0;
        var distance = Start(direction, Maths.Mix(least, wanted, granted) + bonus * weight);
        for (var i = 0; i < children.Count; i++)
        {
            var claim = claims.Items[i];
            var length = Maths.Mix(claim.Least, claim.Wanted, granted) + bonus * claim.Weight;
            children[i].Place(direction, distance, length);
            distance += length + Spacing;
        }
    }

    private float Gaps(List<Rectangle> children) => Spacing * Math.Max(children.Count - 1, 0);

    /// <summary>The least and the wanted length of a child, and its weight when spare room is shared out.</summary>
    private (float Least, float Wanted, float Weight) Claim(Rectangle child, Axis axis)
    {
        var sizing = axis == Axis.Horizontal ? Widths : Heights;
        var own = child.Area.Size.Along(axis);
        if (sizing == ChildSizing.Own) return (own, own, 0);

        var hint = RunningOn<LayoutHint>(child.Transform);
        var weight = hint?.Weight.Along(axis) is >= 0 and var given ? given : sizing == ChildSizing.Fill ? 1 : 0;
        if (Layouts.Preferred(child, axis) is { } wanted) return (hint?.Minimum.Along(axis) ?? 0, wanted, weight);

        // A child that asks for nothing must not claim, next time, the length that it was given this time.
        return weight > 0 ? (0, 0, weight) : (own, own, 0);
    }
}
