namespace Zorvan.Engine;

/// <summary>
/// The offsets between which the content of a scroll view covers its viewport. At <paramref name="Max"/> the left and bottom
/// ends show; <paramref name="View"/> is the size of the viewport in the same units.
/// </summary>
internal readonly record struct ScrollRange(Vector2 Min, Vector2 Max, Vector2 View)
{
    /// <summary>Nearer than this to an end counts as at it.</summary>
    public const float Slack = 0.05f;

    /// <summary>Content that is smaller than the viewport has one place only, aligned by its pivot.</summary>
    public static ScrollRange Of(Rectangle content, Rectangle viewport)
    {
        var (view, inner) = (InSpaceOf(content.Transform.Parent, viewport), InSpaceOf(content.Transform.Parent, content));
        var spare = Vector2.Max(view.Size - inner.Size, Vector2.Zero);
        var max = content.Offset + view.Min - inner.Min + spare * content.Pivot;
        return new ScrollRange(Steady(max - Vector2.Max(inner.Size - view.Size, Vector2.Zero)), Steady(max), view.Size);
    }

    /// <summary>The part of the content that shows.</summary>
    public Vector2 Coverage => View / Vector2.Max(View + Max - Min, new Vector2(Slack));

    public Vector2 Clamp(Vector2 offset) => Vector2.Clamp(offset, Min, Max);

    public Vector2 OffsetAt(Vector2 progress) => Max + (Min - Max) * progress;

    /// <summary>Exactly 0 or 1 at and past the ends. Content that fits is at its left and its top until it is pulled.</summary>
    public float ProgressAt(Vector2 offset, Axis axis)
    {
        var (min, max, place) = (Min.Along(axis), Max.Along(axis), offset.Along(axis));
        var (isAtZero, isAtOne) = (place >= max - Slack, place <= min + Slack);
        if (isAtZero && isAtOne) return axis == Axis.Vertical ? 1 : 0;

        return isAtZero ? 0 : isAtOne ? 1 : Maths.Fraction(max, min, place);
    }

    /// <summary>Past an end the content follows at half speed at first, and never by more than a whole viewport.</summary>
    public Vector2 Resist(Vector2 offset)
    {
        var excess = offset - Clamp(offset);
        return Clamp(offset) + excess * View / (Vector2.Abs(excess) + 2 * View + new Vector2(Slack));
    }

    /// <summary>
    /// The pull that <see cref="Resist"/> turns into this offset, so that content caught past an end does not jump.
    /// </summary>
    public Vector2 PullFor(Vector2 offset)
    {
        var excess = offset - Clamp(offset);
        var room = Vector2.Max(View - Vector2.Abs(excess), new Vector2(Slack));
        return Clamp(offset) + excess * (2 * View + new Vector2(Slack)) / room;
    }

    /// <summary>
    /// Drops the rounding noise that depends on where the content happens to be, so that an end at 0 is exactly 0.
    /// </summary>
    private static Vector2 Steady(Vector2 end) => Vector2.Round(end * 256) / 256;

    private static Rect InSpaceOf(Transform? space, Rectangle rectangle)
    {
        var matrix = Matrix4x4.Identity;
        var step = rectangle.Transform;

        // Local steps keep the result exact where the world is far away or scaled very small.
        for (; step is not null && step != space; step = step.Parent)
        {
            matrix *= Transform.Compose(step.LocalPosition, step.LocalRotation, step.LocalScale);
        }

        if (step != space) matrix *= space!.InverseWorldMatrix;

        var bounds = new Bounds(rectangle.Area.Center.WithZ(), rectangle.Area.Size.WithZ()).Placed(matrix);
        return Rect.Between(bounds.Min.XY(), bounds.Max.XY());
    }
}
